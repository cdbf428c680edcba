namespace MissionCity.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle on screen, drawing and pointer alike. The clip is
/// the element's screen bounds, so a turned mask clips to the box around it. A <see cref="Circular"/> mask
/// clips to the circle inscribed in those bounds instead (its diameter the shorter side), as a round
/// minimap wants.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>Clip to the circle inside the bounds rather than to the bounds.</summary>
    public bool Circular { get; set; }
}
