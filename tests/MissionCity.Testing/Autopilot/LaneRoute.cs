using System.Numerics;
using MissionCity.Content.City;

namespace MissionCity.Testing.Autopilot;

/// <summary>
/// The way along the streets from one point to another, as a driver who knows the city plans it: the shortest
/// chain of lanes in their driving direction (the lane graph), sampled every few metres, from the lane beside the
/// start to the lane point nearest the destination.
/// </summary>
internal static class LaneRoute
{
    private const float Spacing = 3f;

    /// <summary>
    /// The route's points, or null when no lane runs near either end or none joins them; <paramref name="toHeading"/>
    /// picks the lane at the far end that runs that way. <paramref name="penalty"/> adds metres to a lane's length
    /// (a street to keep away from).
    /// </summary>
    public static List<Vector3>? Plan(LaneGraph lanes, Vector3 from, Vector3 heading, Vector3 to, Vector3? toHeading = null, Func<int, float>? penalty = null)
    {
        var start = lanes.FindNearest(from, heading, 25f);
        if (!start.IsValid) start = lanes.FindNearest(from, 40f);
        // A car to follow is on the lane of its own way, not the one beside it the other way.
        var end = toHeading is { } h ? lanes.FindNearest(to, h, 15f) : LanePoint.None;
        if (!end.IsValid) end = lanes.FindNearest(to, 60f);
        if (!start.IsValid || !end.IsValid) return null;

        if (start.Segment == end.Segment && end.Distance >= start.Distance)
        {
            var direct = new List<Vector3>();
            Sample(lanes, start.Segment, start.Distance, end.Distance, direct);
            return direct;
        }

        int n = lanes.Count;
        var cost = new float[n];
        var previous = new int[n];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(previous, -1);
        var queue = new PriorityQueue<int, float>();
        float firstLeft = lanes[start.Segment].Length - start.Distance;
        foreach (int next in lanes[start.Segment].Next)
        {
            float into = firstLeft + (penalty?.Invoke(next) ?? 0f);
            if (into < cost[next])
            {
                cost[next] = into;
                previous[next] = start.Segment;
                queue.Enqueue(next, into);
            }
        }
        while (queue.TryDequeue(out int segment, out float at))
        {
            if (at > cost[segment]) continue;
            if (segment == end.Segment) break;
            float through = at + lanes[segment].Length;
            foreach (int next in lanes[segment].Next)
            {
                float into = through + (penalty?.Invoke(next) ?? 0f);
                if (into >= cost[next]) continue;
                cost[next] = into;
                previous[next] = segment;
                queue.Enqueue(next, into);
            }
        }
        if (float.IsPositiveInfinity(cost[end.Segment])) return null;

        var chain = new List<int>();
        for (int s = end.Segment; s != start.Segment || chain.Count == 0; s = previous[s])
        {
            chain.Add(s);
            if (previous[s] < 0) return null;
            if (previous[s] == start.Segment) break;
        }
        chain.Reverse();
        var points = new List<Vector3>();
        Sample(lanes, start.Segment, start.Distance, lanes[start.Segment].Length, points);
        for (int i = 0; i < chain.Count; i++)
        {
            int s = chain[i];
            Sample(lanes, s, 0f, i == chain.Count - 1 ? end.Distance : lanes[s].Length, points);
        }
        return points;
    }

    private static void Sample(LaneGraph lanes, int segment, float from, float to, List<Vector3> points)
    {
        for (float d = from; d < to; d += Spacing) Add(points, lanes.PointAt(segment, d).Position);
        Add(points, lanes.PointAt(segment, to).Position);
    }

    private static void Add(List<Vector3> points, Vector3 p)
    {
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1], p) > 0.25f) points.Add(p);
    }
}
