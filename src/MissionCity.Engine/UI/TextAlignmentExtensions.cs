namespace MissionCity.Engine.UI;

public static class TextAlignmentExtensions
{
    /// <summary>Horizontal place: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>Vertical place from the top: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float FromTop(this TextAlignment alignment) => ((int)alignment / 3) * 0.5f;
}
