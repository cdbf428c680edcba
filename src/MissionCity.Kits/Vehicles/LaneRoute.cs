namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A way through the lanes: segments in driving order, each leading on to the next. A driver given one keeps to
/// it instead of turning at random and stops where it ends. Its storage is kept between plans, so re-planning
/// allocates nothing once it has grown to the longest way.
/// </summary>
public sealed class LaneRoute
{
    private int[] _segments;

    public LaneRoute(int capacity = 64) => _segments = new int[Math.Max(1, capacity)];

    public LaneRoute(IEnumerable<int> segments)
        : this(16)
    {
        foreach (int segment in segments) Add(segment);
    }

    public int Count { get; private set; }

    public int this[int index] => _segments[index];

    /// <summary>The destination segment, or -1 for an empty route.</summary>
    public int Last => Count > 0 ? _segments[Count - 1] : -1;

    /// <summary>Where along <see cref="Last"/> the route ends, metres; past the segment's length it runs to its end.</summary>
    public float EndDistance { get; set; } = float.MaxValue;

    public void Clear()
    {
        Count = 0;
        EndDistance = float.MaxValue;
    }

    public void Add(int segment)
    {
        if (Count == _segments.Length) Array.Resize(ref _segments, _segments.Length * 2);
        _segments[Count++] = segment;
    }

    /// <summary>The first index at or after <paramref name="from"/> that holds <paramref name="segment"/>, or -1.</summary>
    public int IndexOf(int segment, int from = 0)
    {
        for (int i = Math.Max(0, from); i < Count; i++)
        {
            if (_segments[i] == segment) return i;
        }
        return -1;
    }

    /// <summary>Reverses the order in place (the planner collects a way from its end).</summary>
    internal void Reverse() => Array.Reverse(_segments, 0, Count);
}
