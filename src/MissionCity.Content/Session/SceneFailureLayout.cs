using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.Session;

/// <summary>
/// The notice a scene that cannot be built leaves the player: a bar across the top of the screen on a canvas of its
/// own, kept across scenes and hidden until a failure. Only the bar itself stops the pointer.
/// </summary>
public static class SceneFailureLayout
{
    public const string ToastName = "SceneFailureToast";
    public const string DismissButton = "SceneFailureToast.Dismiss";
    public const string QuitButton = "SceneFailureToast.Quit";

    /// <summary>Above every screen, the settings notice included: the player should read this first.</summary>
    public const int SortOrder = 960;

    /// <summary>Builds the notice once per world.</summary>
    public static void Install(World world)
    {
        if (world.FindByNameIncludingInactive(ToastName) is not null) return;
        var ui = new UiBuilder(world) { ButtonColor = SessionStyle.Button, LabelColor = SessionStyle.Ink };
        var canvas = ui.Canvas(ToastName, SortOrder);
        canvas.Owner.KeepAcrossScenes();
        var panel = ui.Image(canvas, "SceneFailureToast.Panel", SessionStyle.Card, AnchorPreset.TopCenter, new Vector2(0f, -24f),
            new Vector2(1000f, 72f), ui.RoundedSprite);
        var message = ui.Text(panel, "SceneFailureToast.Message", string.Empty, SessionStyle.BodySize, AnchorPreset.MiddleLeft, new Vector2(24f, 0f),
            new Vector2(760f, 60f), TextAlignment.MiddleLeft, SessionStyle.Ink);
        message.BestFit = true;
        var size = new Vector2(180f, 50f);
        var dismiss = ui.Button(panel, DismissButton, SceneFailureNotice.DismissLabel, AnchorPreset.MiddleRight, new Vector2(-14f, 0f), size, fontSize: SessionStyle.BodySize);
        var quit = ui.Button(panel, QuitButton, SceneFailureNotice.QuitLabel, AnchorPreset.MiddleRight, new Vector2(-14f, 0f), size, fontSize: SessionStyle.BodySize,
            color: SessionStyle.Warning);
        var notice = canvas.Owner.AddComponent<SceneFailureNotice>();
        notice.Panel = panel.Owner;
        notice.Message = message;
        notice.Bind(dismiss, quit);
        panel.Owner.SetActive(false);
    }
}
