using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Missions;

/// <summary>A one-line hint over the bottom of the HUD that a mission zone shows while the player stands in it; made hidden.</summary>
public static class MissionPrompt
{
    public static SceneObject Build(World world, LevelSession session, string name, string text)
    {
        var ui = new UiBuilder(world);
        var controls = session.Controls.GetComponent<RectTransform>()!;
        var box = ui.Image(controls, name, SessionStyle.HudBox, AnchorPreset.BottomCenter, new Vector2(0f, 190f), new Vector2(480f, 60f), ui.RoundedSprite);
        box.RaycastTarget = false;
        var label = ui.Text(box, "Label", text, 28, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter, SessionStyle.Gold);
        label.Bold = true;
        label.RaycastTarget = false;
        box.Owner.SetActive(false);
        return box.Owner;
    }
}
