namespace MissionCity.Kits.Menu;

/// <summary>How a panel comes in and goes out.</summary>
public enum PanelTransition
{
    Fade,
    SlideFromTop,
    SlideFromBottom,
    SlideFromLeft,
    SlideFromRight,
}
