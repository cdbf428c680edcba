namespace MissionCity.Engine.Diagnostics;

/// <summary>What one hook or phase cost over a run.</summary>
public sealed class ProfileEntry
{
    private double _frame;

    public ProfileEntry(string name) => Name = name;

    public string Name { get; }
    public double TotalMilliseconds { get; private set; }
    public double WorstFrameMilliseconds { get; private set; }
    public long Calls { get; private set; }

    /// <summary>Time spent in the frames the profiler counted as slow.</summary>
    public double SlowFramesMilliseconds { get; private set; }

    /// <summary>Bytes allocated inside it, after the warm-up; a steady frame allocates none.</summary>
    public long AllocatedBytes { get; private set; }

    private long _frameBytes;

    internal void Add(double milliseconds, long allocatedBytes)
    {
        _frameBytes += allocatedBytes;
        _frame += milliseconds;
        TotalMilliseconds += milliseconds;
        Calls++;
    }

    internal void EndFrame(bool slow, bool warm)
    {
        if (warm) AllocatedBytes += _frameBytes;
        _frameBytes = 0;
        if (slow) SlowFramesMilliseconds += _frame;
        if (_frame > WorstFrameMilliseconds) WorstFrameMilliseconds = _frame;
        _frame = 0;
    }
}
