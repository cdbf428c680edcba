namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>The game asked to end the run; the host closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run, as a quit button does.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        LogLine("[engine] quit requested");
    }
}
