namespace MissionCity.Engine.Scheduling;

/// <summary>What a timed sequence can yield: a wait in game seconds or in real seconds.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }

    /// <summary>Counts real seconds, so it runs on while the game is paused.</summary>
    public bool RealTime { get; }

    /// <summary>Waits the given seconds of game time (scaled by the time scale).</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    public static Wait ForRealSeconds(float seconds) => new(seconds, true);
}
