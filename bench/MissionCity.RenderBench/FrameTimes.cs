/*
 * Collects frame times in milliseconds and works out each figure from the whole list when asked,
 * giving 0 while it is empty.
 */
namespace MissionCity.RenderBench;

/// <summary>Frame times of one kind of run, with the figures the report wants.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = new(4096);

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    public int Count => _ms.Count;
    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();
    /// <summary>
    /// Taken from the mean time: frames of 10 and 30 ms give 50.
    /// </summary>
    public double Fps => Mean > 0 ? 1000.0 / Mean : 0;

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.OrderBy(x => x).ToArray();
        // Nearest rank: p50 of five values takes index 2, and the clamp keeps p0 at index 0.
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public override string ToString() => $"mean {Mean,6:0.00} ms  p50 {Percentile(50),6:0.00}  p99 {Percentile(99),6:0.00}  ({Fps,5:0.0} FPS, {Count} frames)";
}
