namespace MissionCity.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle on screen, drawing and pointer alike. The clip is
/// the element's screen bounds, so a turned mask clips to the box around it.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
