using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>The menus' palette and sizes: a warm city by day, teal buttons, gold for what matters most.</summary>
public static class FrontEndStyle
{
    public static readonly UiColor Sand = UiColor.FromHex(0xE9C46A);
    public static readonly UiColor Brick = UiColor.FromHex(0xC8553D);
    public static readonly UiColor Teal = UiColor.FromHex(0x2A9D8F);
    public static readonly UiColor DeepTeal = UiColor.FromHex(0x1F6F66);
    public static readonly UiColor OffWhite = UiColor.FromHex(0xF4E9D8);
    public static readonly UiColor Ink = UiColor.FromHex(0x1D3557);
    public static readonly UiColor Slate = UiColor.FromHex(0x264653);
    public static readonly UiColor Asphalt = UiColor.FromHex(0x1B262C);
    public static readonly UiColor Park = UiColor.FromHex(0x6A994E);
    public static readonly UiColor Muted = UiColor.FromHex(0x6C7A89);
    public static readonly UiColor Backdrop = UiColor.FromHex(0x10191E).WithAlpha(0.72f);
    /// <summary>Behind every loading page, the window's own included: the player sees one loading screen throughout.</summary>
    public static readonly UiColor LoadingBackdrop = UiColor.FromHex(0x10191E);
    public static readonly UiColor Shade = UiColor.FromHex(0x10191E).WithAlpha(0.45f);
    public static readonly UiColor Card = OffWhite.WithAlpha(0.96f);
    public static readonly UiColor LockShade = UiColor.FromHex(0x10191E).WithAlpha(0.78f);

    public const int HugeSize = 84;
    public const int TitleSize = 46;
    public const int HeadingSize = 34;
    public const int ButtonSize = 30;
    public const int BodySize = 24;
    public const int SmallSize = 20;
}
