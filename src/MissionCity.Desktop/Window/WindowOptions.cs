namespace MissionCity.Desktop.Window;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the window waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Opens without showing the window (tests, captures); screenshots then come from an offscreen image.</summary>
    public bool Hidden { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Threads for Mesa's software rasteriser (LP_NUM_THREADS) when the environment does not set it, so
    /// it leaves cores to the game; 0 leaves Mesa's own choice. Ignored by real GPUs.
    /// </summary>
    public int SoftwareRasterThreads { get; init; } = 4;
}
