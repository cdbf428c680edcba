using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    public const string NoticeToastName = "SettingsNoticeToast";

    /// <summary>Above the settings screen too: a notice is the first thing to read.</summary>
    public const int NoticeToastSortOrder = 950;

    /// <summary>
    /// The start-up notice about the settings file, at the bottom of the screen on a canvas of its own that is kept
    /// across scenes; it shows until the player dismisses it (here or on the settings screen). Only the notice
    /// itself stops the pointer.
    /// </summary>
    private static void BuildNoticeToast(World world)
    {
        var ui = new UiBuilder(world) { LabelColor = SettingsStyle.Text };
        var controls = new SettingsControls(ui);
        var canvas = ui.Canvas(NoticeToastName, NoticeToastSortOrder);
        canvas.Owner.KeepAcrossScenes();
        var panel = ui.Image(canvas, "SettingsNoticeToast.Panel", SettingsStyle.Warning, AnchorPreset.BottomCenter, new Vector2(0f, 24f),
            new Vector2(960f, 64f), ui.RoundedSprite);
        var message = ui.Text(panel, "SettingsNoticeToast.Message", string.Empty, SettingsStyle.SmallSize, AnchorPreset.MiddleLeft, new Vector2(24f, 0f),
            new Vector2(760f, 56f), TextAlignment.MiddleLeft, SettingsStyle.Text);
        message.BestFit = true;
        var dismiss = controls.Button(panel, "SettingsNoticeToast.Dismiss", "知道了", AnchorPreset.MiddleRight, new Vector2(-12f, 0f), new Vector2(150f, 44f),
            SettingsStyle.Quiet, SettingsStyle.SmallSize);
        var notice = canvas.Owner.AddComponent<SettingsNotice>();
        notice.Panel = panel.Owner;
        notice.Message = message;
        notice.HideWhileScreenOpen = true;
        notice.HideWhilePointerLocked = true;
        notice.Bind(dismiss);
        notice.Refresh();
    }
}
