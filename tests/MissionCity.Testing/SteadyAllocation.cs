namespace MissionCity.Testing;

/// <summary>
/// What a steady loop allocates, measured the way a hitch would show it: a few windows in a row, the smallest
/// counting. An allocation that recurs shows in every window; a one-off that the runtime makes while it swaps
/// in recompiled code (its timing follows the machine's load, not ours) shows in one window at most.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>Bytes per step of <paramref name="step"/> in the cleanest of <paramref name="windows"/> windows of <paramref name="steps"/> steps.</summary>
    public static long PerStep(Action step, int steps, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(step);
        long best = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < steps; i++) step();
            best = Math.Min(best, (GC.GetAllocatedBytesForCurrentThread() - before) / steps);
        }
        return best;
    }
}
