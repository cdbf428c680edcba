using MissionCity.Engine;

namespace MissionCity.Desktop.Hosting;

/// <summary>How frames reach the player: a window, or nothing at all for headless runs.</summary>
public interface IPresentation : IDisposable
{
    /// <summary>Whether frames are drawn (and so draw timings and screenshots mean something).</summary>
    bool Draws { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame.</summary>
    float NextFrameSeconds();

    /// <summary>Feeds this frame's keyboard, mouse and pad into the world before it advances.</summary>
    void PollInput(World world);

    /// <summary>Draws the frame (the scene, the UI and the immediate-mode GUI).</summary>
    void Present(World world);

    /// <summary>Saves the last drawn frame as a PNG; false when nothing is drawn.</summary>
    bool SaveScreenshot(string path);
}
