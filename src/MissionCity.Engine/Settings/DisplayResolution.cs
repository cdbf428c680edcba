namespace MissionCity.Engine.Settings;

/// <summary>A window or screen size in pixels.</summary>
public readonly record struct DisplayResolution(int Width, int Height)
{
    /// <summary>
    /// Sizes offered when the display cannot be asked (headless runs, tests): the usual 16:9 steps.
    /// </summary>
    public static IReadOnlyList<DisplayResolution> Common { get; } =
    [
        new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    public override string ToString() => $"{Width} × {Height}";
}
