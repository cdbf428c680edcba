namespace MissionCity.Engine.UI;

/// <summary>How an immediate-mode label or box looks. Styles are copied when a command is recorded.</summary>
public sealed class GuiStyle
{
    /// <summary>Pixels (the immediate-mode GUI is not scaled with a canvas).</summary>
    public int FontSize { get; set; } = 16;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public UiColor TextColor { get; set; } = UiColor.White;

    /// <summary>The box's fill; labels draw none.</summary>
    public UiColor Background { get; set; } = new(0.1f, 0.1f, 0.1f, 0.7f);

    public bool WordWrap { get; set; }
}
