using System.Numerics;
using MissionCity.Engine.UI;
using MissionCity.Game.Hud;

namespace MissionCity.Content.Session;

/// <summary>The small key name in the lower corner of an on-screen control, for the desktop player whose pointer play has locked.</summary>
public static class KeyCaptions
{
    public const string Name = "KeyCaption";

    public static Text On(UiBuilder ui, Button button, string actionId, int fontSize = 15)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var text = ui.Text(rect, Name, "", fontSize, AnchorPreset.BottomStretch, new Vector2(-5f, 2f), new Vector2(-10f, fontSize + 4f),
            TextAlignment.LowerRight, SessionStyle.Card.WithAlpha(0.85f));
        text.RaycastTarget = false;
        text.Owner.AddComponent(new KeyCaption { ActionId = actionId });
        return text;
    }
}
