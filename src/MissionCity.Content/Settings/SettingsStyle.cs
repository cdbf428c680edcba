/*
 * Gathers the colours, font sizes and row measures that the settings layout shares. The measures
 * are constants, so other constants can be computed from them, as the toggle columns on the
 * controls page are. Changing one moves several pages at once, and positions written there as
 * plain numbers do not follow.
 */
using MissionCity.Engine.UI;

namespace MissionCity.Content.Settings;

/// <summary>The settings screen's colours and measures, in canvas units of the 1280 by 720 reference.</summary>
internal static class SettingsStyle
{
    /// <summary>
    /// Slightly see-through at 0.9, leaving a trace of the game visible behind the window.
    /// </summary>
    public static readonly UiColor Backdrop = UiColor.FromHex(0x0B1620).WithAlpha(0.9f);
    public static readonly UiColor Window = UiColor.FromHex(0x1D2B36);
    public static readonly UiColor Rule = UiColor.FromHex(0x37505F);
    public static readonly UiColor Tab = UiColor.FromHex(0x2A9D8F);
    /// <summary>
    /// Same value as Accent but a separate entry, so either can change alone.
    /// </summary>
    public static readonly UiColor CurrentTab = UiColor.FromHex(0xE9C46A);
    public static readonly UiColor Control = UiColor.FromHex(0x3B4E59);
    public static readonly UiColor Quiet = UiColor.FromHex(0x455A64);
    public static readonly UiColor Accent = UiColor.FromHex(0xE9C46A);
    public static readonly UiColor Track = UiColor.FromHex(0x2E3F4A);
    public static readonly UiColor Text = UiColor.FromHex(0xECEFF1);
    public static readonly UiColor Dim = UiColor.FromHex(0x9FB3BF);
    public static readonly UiColor Warning = UiColor.FromHex(0x9B2226);
    public static readonly UiColor Clash = UiColor.FromHex(0xF4A261);
    public static readonly UiColor Prompt = UiColor.FromHex(0x5C2A1E);

    public const int TitleSize = 38;
    public const int LabelSize = 26;
    public const int SmallSize = 21;

    /// <summary>Where a page's controls start, right of the labels.</summary>
    public const float ControlX = 340f;

    /// <summary>
    /// Row n starts at -n * 66; with a height of 50 that leaves a gap of 16 between rows.
    /// </summary>
    public const float RowStep = 66f;
    public const float RowHeight = 50f;
}
