using System.Diagnostics;

namespace MissionCity.Engine.Diagnostics;

/// <summary>
/// Opt-in timing of where a frame goes: every behaviour hook by behaviour type, and the named phases of a frame
/// (each physics stage, the delayed calls, the sequences). A run with it switched on is slower; the figures it
/// keeps are the total, the worst single frame and the number of calls, which is what finding a spike needs.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<string, ProfileEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, int), ProfileEntry> _byType = new();
    private readonly List<ProfileEntry> _all = new();

    private static readonly string[] HookSuffix = { ".OnFixedUpdate", ".OnUpdate", ".OnLateUpdate", ".OnGui" };

    public IReadOnlyList<ProfileEntry> Entries => _all;

    public static long Now() => Stopwatch.GetTimestamp();

    /// <summary>Bytes this thread has allocated so far; the profiler charges each entry with what it allocated.</summary>
    public static long Allocated() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Now, for a stretch about to be timed; nothing is read when no profiler is on.</summary>
    public static ProfileMark Mark(FrameProfiler? profiler) => profiler is null ? default : new(Stopwatch.GetTimestamp(), Allocated());

    /// <summary>Adds the time and the allocations since <paramref name="started"/> to the named phase.</summary>
    public void Add(string name, ProfileMark started)
    {
        // Measured before the entry is looked up: making a new entry allocates, and is the profiler's, not the phase's.
        long bytes = Allocated() - started.AllocatedBytes;
        double ms = Stopwatch.GetElapsedTime(started.Timestamp).TotalMilliseconds;
        if (!_entries.TryGetValue(name, out var entry))
        {
            entry = new ProfileEntry(name);
            _entries.Add(name, entry);
            _all.Add(entry);
        }
        entry.Add(ms, bytes);
    }

    /// <summary>Adds a stretch another piece of code timed itself (the physics library's stages) to the named phase.</summary>
    public void AddMilliseconds(string name, double milliseconds)
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            entry = new ProfileEntry(name);
            _entries.Add(name, entry);
            _all.Add(entry);
        }
        entry.Add(milliseconds, 0);
    }

    internal void AddHook(Type type, int hook, long started, long allocatedBefore)
    {
        long bytes = Allocated() - allocatedBefore;
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!_byType.TryGetValue((type, hook), out var entry))
        {
            entry = new ProfileEntry(type.Name + HookSuffix[hook]);
            _byType.Add((type, hook), entry);
            _all.Add(entry);
        }
        entry.Add(ms, bytes);
    }

    /// <summary>Frames that took longer than this are slow; what they spent is kept apart.</summary>
    public double SlowFrameMilliseconds { get; init; } = 2.0;

    /// <summary>Frames before this one warm up (code compiled on first use, pools growing) and count as no slow frame.</summary>
    public int WarmUpFrames { get; init; } = 300;

    public int SlowFrames { get; private set; }

    private int _frame;

    /// <summary>Closes a frame that took <paramref name="frameMilliseconds"/> in all.</summary>
    public void EndFrame(double frameMilliseconds)
    {
        bool warm = _frame++ >= WarmUpFrames;
        bool slow = warm && frameMilliseconds > SlowFrameMilliseconds;
        if (slow) SlowFrames++;
        foreach (var entry in _all) entry.EndFrame(slow, warm);
    }

    /// <summary>The entries that took the most time in the slow frames first, then by their worst frame.</summary>
    public IEnumerable<ProfileEntry> Worst(int count) =>
        _all.OrderByDescending(e => e.SlowFramesMilliseconds).ThenByDescending(e => e.WorstFrameMilliseconds).Take(count);
}
