namespace MissionCity.Engine.UI;

/// <summary>
/// A text in the element's rectangle. Sizes are canvas units, scaled with the canvas. Unlike images,
/// texts let the pointer through by default (<see cref="Graphic.RaycastTarget"/> false), so HUD labels
/// never swallow clicks meant for the game or for the button under them.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private int _fontSize = 24;
    private int _minFontSize = 10;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width (between words, or between Chinese characters).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = Math.Max(1, value);
    }

    public bool Bold { get; set; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A dark copy under the text, for reading over a busy scene.</summary>
    public bool Shadow { get; set; }

    public UiColor ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);
}
