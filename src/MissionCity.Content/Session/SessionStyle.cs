/*
 * Keeps the colours and text sizes that the session's screens share, so a change here shows on the
 * start-up screens, the HUD and the menu cards together. The colours are readonly fields because
 * they are computed by calls, which a const cannot be.
 */
using MissionCity.Engine.UI;

namespace MissionCity.Content.Session;

/// <summary>The session screens' palette: warm sand cards, teal buttons, dark slate backdrops.</summary>
public static class SessionStyle
{
    public static readonly UiColor Backdrop = UiColor.FromHex(0x14232A).WithAlpha(0.72f);
    public static readonly UiColor Card = UiColor.FromHex(0xF4E9D8);
    public static readonly UiColor Ink = UiColor.FromHex(0x1D3557);
    public static readonly UiColor Button = UiColor.FromHex(0x2A9D8F);
    public static readonly UiColor Warning = UiColor.FromHex(0xE76F51);
    public static readonly UiColor Gold = UiColor.FromHex(0xE9C46A);
    public static readonly UiColor Slate = UiColor.FromHex(0x264653);
    /// <summary>
    /// The same dark tone as Backdrop, slightly more transparent; a change of hue has to be made in
    /// both.
    /// </summary>
    public static readonly UiColor HudBox = UiColor.FromHex(0x14232A).WithAlpha(0.7f);

    public const int TitleSize = 48;
    public const int ButtonTextSize = 34;
    public const int BodySize = 28;
}
