using MissionCity.Engine;

namespace MissionCity.Desktop.Hosting;

/// <summary>
/// How frames reach the player: a window, or nothing at all for headless runs. The engine's frame
/// (<see cref="World.Tick"/>) calls its <see cref="IFramePresentation.PollInput"/> and
/// <see cref="IFramePresentation.Present"/>.
/// </summary>
public interface IPresentation : IFramePresentation, IDisposable
{
    /// <summary>Whether frames are drawn (and so draw timings and screenshots mean something).</summary>
    bool Draws { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame.</summary>
    float NextFrameSeconds();

    /// <summary>Saves the last drawn frame as a PNG; false when nothing is drawn.</summary>
    bool SaveScreenshot(string path);
}
