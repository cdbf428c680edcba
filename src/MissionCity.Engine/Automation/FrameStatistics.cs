namespace MissionCity.Engine.Automation;

/// <summary>Per-frame timings kept for the run report; the sample buffer grows only in doubling steps.</summary>
public sealed class FrameStatistics
{
    private double[] _samples = new double[1024];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _samples.Length) Array.Resize(ref _samples, _samples.Length * 2);
        _samples[Count++] = milliseconds;
    }

    public (double Mean, double P50, double P99, double Max) Summarise()
    {
        if (Count == 0) return (0, 0, 0, 0);
        var sorted = _samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var s in sorted) sum += s;
        return (sum / Count, Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>The <paramref name="count"/> slowest frames, slowest first, as (frame index, milliseconds).</summary>
    public IEnumerable<(int Frame, double Milliseconds)> Slowest(int count) =>
        _samples.Take(Count).Select((ms, frame) => (frame, ms)).OrderByDescending(s => s.ms).Take(count);

    private static double Percentile(double[] sorted, double p)
    {
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
