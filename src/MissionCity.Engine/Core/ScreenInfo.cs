namespace MissionCity.Engine;

/// <summary>The size of the game's drawing surface in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Dots per inch of the display, 96 when unknown.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>
    /// Whether the game's window has the keyboard focus; the host sets it every frame (headless runs stay focused).
    /// A level pauses when it turns false.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;
}
