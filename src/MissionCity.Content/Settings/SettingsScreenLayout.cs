/*
 * Assembles the settings screen and connects it to the game. Install registers Build as the layout
 * function and creates the kept objects. Build makes the canvas and window, then runs one builder
 * per tab, passing each the same controls helper, its own page and the screen. The bindings
 * builder leaves its list on the screen, which is why the listening prompt is built after that
 * loop.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

/// <summary>
/// The settings screen's layout: a dimmed backdrop, the window with its title, back button and page tabs, the
/// six pages, the notice banner above the window and the listening prompt over everything. Object names are
/// stable, for automation scripts ("click SettingsBack", "click SettingsTab.audio").
/// </summary>
public static partial class SettingsScreenLayout
{
    /// <summary>
    /// Scripts find objects by these names, so changing one breaks them.
    /// </summary>
    public const string BackButton = "SettingsBack";
    public const string TabPrefix = "SettingsTab.";

    /// <summary>The kept object carrying the <see cref="SettingsScreenOpener"/> that scripts and menu buttons call.</summary>
    public const string OpenerName = "SettingsOpener";

    /// <summary>
    /// The window's 1100 width less a margin of 36 on each side. Starting at -174, the 440 height
    /// ends at -614, inside the window's 630.
    /// </summary>
    private static readonly Vector2 PageSize = new(1028f, 440f);

    /// <summary>Lets the game open the settings screen and keeps the opener and the start-up notice, once per world.</summary>
    public static void Install(World world)
    {
        // Set on the type on every call, while the two objects below are made only if missing, so
        // repeated calls add no duplicates.
        SettingsScreen.Layout = Build;
        // Inactive objects count as well, otherwise a switched-off opener would be created a
        // second time.
        if (world.FindByNameIncludingInactive(OpenerName) is null)
        {
            var opener = world.CreateObject(OpenerName);
            opener.KeepAcrossScenes();
            opener.AddComponent<SettingsScreenOpener>();
        }
        if (world.FindByNameIncludingInactive(NoticeToastName) is null) BuildNoticeToast(world);
    }

    /// <summary>Builds the screen, shown; <see cref="SettingsScreen.Open"/> hides it until asked for.</summary>
    public static SettingsScreen Build(World world)
    {
        // The tab colour is the builder's button default, so the tabs need no colour argument;
        // other buttons pass their own.
        var ui = new UiBuilder(world) { ButtonColor = SettingsStyle.Tab, LabelColor = SettingsStyle.Text };
        var controls = new SettingsControls(ui);
        var canvas = ui.Canvas(SettingsScreen.ObjectName, SettingsScreen.CanvasSortOrder);
        var screen = canvas.Owner.AddComponent<SettingsScreen>();
        screen.Group = ui.Group(canvas);
        screen.TabColor = SettingsStyle.Tab;
        screen.CurrentTabColor = SettingsStyle.CurrentTab;
        screen.TabTextColor = SettingsStyle.Text;
        // The window's dark colour serves as text on the bright current tab, where the usual light
        // text would be hard to read.
        screen.CurrentTabTextColor = SettingsStyle.Window;

        ui.Panel(canvas, "SettingsBackdrop", SettingsStyle.Backdrop);
        // Lowered by 28 so that, on the 720 high reference, the window's top is 73 units down and
        // clears the banner, which ends at 62.
        var window = ui.Image(canvas, "SettingsWindow", SettingsStyle.Window, AnchorPreset.Center, new Vector2(0f, -28f), new Vector2(1100f, 630f), ui.RoundedSprite);
        controls.Label(window, "SettingsTitle", "设置", SettingsStyle.TitleSize, AnchorPreset.TopLeft, new Vector2(36f, -20f), new Vector2(400f, 56f));
        screen.BindBack(controls.Button(window, BackButton, "完成", AnchorPreset.TopRight, new Vector2(-28f, -20f), new Vector2(170f, 54f), SettingsStyle.Quiet));
        // The width of -72 is relative to the stretched parent, leaving 36 on each side. As plain
        // decoration it must not catch the pointer.
        ui.Image(window, "SettingsRule", SettingsStyle.Rule, AnchorPreset.TopStretch, new Vector2(0f, -156f), new Vector2(-72f, 2f)).RaycastTarget = false;
        var pages = ui.Element(window, "SettingsPages", AnchorPreset.TopLeft, new Vector2(36f, -174f), PageSize);

        (string Id, string Name, Action<SettingsControls, RectTransform, SettingsScreen> Build)[] all =
        [
            ("display", "显示", BuildDisplay),
            ("audio", "声音", BuildAudio),
            ("controls", "操作", BuildControls),
            ("bindings", "按键", BuildBindings),
            ("language", "语言", BuildLanguage),
            ("about", "关于", BuildAbout),
        ];
        // Table order is both tab order and page order.
        for (int i = 0; i < all.Length; i++)
        {
            var (id, name, build) = all[i];
            // Tabs are 160 wide in steps of 172, so the sixth ends at 36 + 860 + 160 = 1056. A
            // seventh would overrun the 1100 wide window.
            var tab = controls.Button(window, TabPrefix + id, name, AnchorPreset.TopLeft, new Vector2(36f + i * 172f, -92f), new Vector2(160f, 50f));
            var page = ui.Element(pages, "SettingsPage." + id, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            build(controls, page, screen);
            screen.AddPage(new SettingsPage(id, tab, page.Owner));
        }

        BuildBanner(controls, canvas);
        // Needs the list that BuildBindings stored. Being created last also puts the prompt after
        // the banner on the canvas.
        if (screen.Bindings is { } bindings) BuildListening(controls, canvas, bindings);
        return screen;
    }

    /// <summary>
    /// Builds the settings notice shown above the window, using the same SettingsNotice component
    /// as the start-up toast.
    /// </summary>
    private static void BuildBanner(SettingsControls controls, Canvas canvas)
    {
        var ui = controls.Ui;
        var holder = ui.Element(canvas, "SettingsBanner", AnchorPreset.TopCenter, new Vector2(0f, -10f), new Vector2(1100f, 52f));
        var panel = ui.Image(holder, "SettingsBanner.Panel", SettingsStyle.Warning, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, ui.RoundedSprite);
        var message = ui.Text(panel, "SettingsBanner.Message", string.Empty, SettingsStyle.SmallSize, AnchorPreset.MiddleLeft, new Vector2(24f, 0f),
            new Vector2(880f, 48f), TextAlignment.MiddleLeft, SettingsStyle.Text);
        message.BestFit = true;
        var dismiss = controls.Button(panel, "SettingsBanner.Dismiss", "知道了", AnchorPreset.MiddleRight, new Vector2(-10f, 0f), new Vector2(150f, 40f),
            SettingsStyle.Quiet, SettingsStyle.SmallSize);
        // Placed on the holder, not on the panel it controls, so switching the panel off leaves
        // the component's own object active.
        var notice = holder.Owner.AddComponent<SettingsNotice>();
        notice.Panel = panel.Owner;
        notice.Message = message;
        notice.Bind(dismiss);
    }
}
