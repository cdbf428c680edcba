using System.Numerics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Shortest ways through a set of lanes (A* over segments, a segment's cost its length, the straight line to the
/// goal as the estimate). Its working arrays are sized to the lanes once, so a plan allocates nothing.
/// </summary>
public sealed class LaneRouter
{
    private readonly ITrafficLanes _lanes;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly Vector3[] _ends;
    private readonly PriorityQueue<int, float> _open;
    private int _generation;

    public LaneRouter(ITrafficLanes lanes)
    {
        _lanes = lanes;
        int n = lanes.SegmentCount;
        _cost = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        _ends = new Vector3[n];
        _open = new PriorityQueue<int, float>(Math.Max(16, n / 4));
        for (int i = 0; i < n; i++)
        {
            lanes.Sample(i, lanes.Length(i), out _ends[i], out _);
        }
    }

    public ITrafficLanes Lanes => _lanes;

    /// <summary>
    /// Writes the way from segment <paramref name="from"/> to segment <paramref name="to"/>, both included, into
    /// <paramref name="route"/>; false (and the route left empty) when <paramref name="to"/> cannot be reached.
    /// </summary>
    public bool Plan(int from, int to, LaneRoute route, int maxExpanded = int.MaxValue)
    {
        route.Clear();
        int n = _lanes.SegmentCount;
        if ((uint)from >= (uint)n || (uint)to >= (uint)n) return false;
        if (from == to)
        {
            route.Add(from);
            return true;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 1;
        }
        _lanes.Sample(to, 0f, out Vector3 goal, out _);
        _open.Clear();
        Open(from, 0f, -1, goal);
        int expanded = 0;
        while (_open.TryDequeue(out int segment, out _))
        {
            if (_closed[segment]) continue;
            _closed[segment] = true;
            if (segment == to) break;
            if (++expanded > maxExpanded) break;
            float reached = _cost[segment] + _lanes.Length(segment);
            int count = _lanes.SuccessorCount(segment);
            for (int k = 0; k < count; k++)
            {
                int next = _lanes.Successor(segment, k);
                if (_stamp[next] == _generation && (_closed[next] || _cost[next] <= reached)) continue;
                Open(next, reached, segment, goal);
            }
        }
        _open.Clear();
        if (_stamp[to] != _generation || !_closed[to]) return false;
        for (int s = to; s >= 0; s = _parent[s]) route.Add(s);
        route.Reverse();
        return true;
    }

    private void Open(int segment, float cost, int parent, Vector3 goal)
    {
        _stamp[segment] = _generation;
        _closed[segment] = false;
        _cost[segment] = cost;
        _parent[segment] = parent;
        // Cost counts the segments before this one; the straight line from its end never overestimates the rest.
        _open.Enqueue(segment, cost + _lanes.Length(segment) + Vector3.Distance(_ends[segment], goal));
    }
}
