namespace MissionCity.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; set; }
    public string? Scene { get; set; }
    public int? Frames { get; set; }
    public float DeltaTime { get; set; } = 1f / 60f;

    /// <summary>True when <c>--dt</c> was given: a window then steps by it too, so a script replays exactly.</summary>
    public bool FixedStep { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public string? InputScriptPath { get; set; }
    public string? ReportPath { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Profile { get; set; }
    public bool ListScenes { get; set; }
    public bool Help { get; set; }
    public bool? Fullscreen { get; set; }
    public int? Width { get; set; }
    public int? Height { get; set; }
}
