namespace MissionCity.Engine.Rendering;

/// <summary>The look of a window-grid facade tile: how many windows, their size and colours, how many are lit.</summary>
public sealed record FacadeStyle
{
    public int Columns { get; init; } = 4;
    public int Floors { get; init; } = 4;

    /// <summary>Texture pixels per window cell, across and down.</summary>
    public int PixelsPerCell { get; init; } = 16;

    /// <summary>Window width and height as fractions of the cell.</summary>
    public float WindowWidth { get; init; } = 0.5f;
    public float WindowHeight { get; init; } = 0.55f;

    public Color Wall { get; init; } = Color.FromHex("#D8C8A8");
    public Color Frame { get; init; } = Color.FromHex("#F2EEE6");
    public Color Glass { get; init; } = Color.FromHex("#3E5566");
    public Color LitGlass { get; init; } = Color.FromHex("#FFD98A");

    /// <summary>Share of windows with the lights on, 0 to 1.</summary>
    public float LitFraction { get; init; } = 0.25f;

    /// <summary>How much the wall colour wanders from pixel to pixel, 0 to 1.</summary>
    public float Grain { get; init; } = 0.05f;

    public int Seed { get; init; } = 1;
}
