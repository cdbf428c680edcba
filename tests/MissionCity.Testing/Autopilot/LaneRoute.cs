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

        // At a junction the lanes out of it overlap where they begin: the one nearest the car may be the turn
        // when the way is straight on, and from there the way would go round the block. Every lane the car could
        // be taken to be on is tried, and the shortest way wins.
        List<Vector3>? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (var candidate in Starts(lanes, start, from, heading))
        {
            var (way, cost) = PlanFrom(lanes, candidate, end, penalty);
            if (way is not null && cost < bestCost)
            {
                best = way;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>The lane point found, and those of the lanes beside it out of the same junction that run the car's way about as near.</summary>
    private static IEnumerable<LanePoint> Starts(LaneGraph lanes, LanePoint start, Vector3 from, Vector3 heading)
    {
        yield return start;
        float found = Flat(start.Position - from).Length();
        var flatHeading = Flat(heading);
        var seen = new HashSet<int> { start.Segment };
        foreach (int before in lanes.Previous(start.Segment))
        {
            foreach (int sibling in lanes[before].Next)
            {
                if (!seen.Add(sibling)) continue;
                var point = NearestOn(lanes, sibling, from, flatHeading);
                if (point.IsValid && Flat(point.Position - from).Length() <= found + 1.5f) yield return point;
            }
        }
    }

    /// <summary>The point of a lane nearest a place, on a piece that runs within 60 degrees of the heading; none when no piece does.</summary>
    private static LanePoint NearestOn(LaneGraph lanes, int segment, Vector3 from, Vector3 heading)
    {
        var points = lanes[segment].Points;
        float bestSquared = float.PositiveInfinity;
        float bestAlong = 0f;
        float along = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var ab = Flat(points[i + 1] - points[i]);
            float length = ab.Length();
            if (length > 1e-4f && (heading == Vector3.Zero || Vector3.Dot(ab / length, heading) >= 0.5f))
            {
                float t = Math.Clamp(Vector3.Dot(Flat(from - points[i]), ab) / (length * length), 0f, 1f);
                float d = Flat(points[i] + ab * t - from).LengthSquared();
                if (d < bestSquared)
                {
                    bestSquared = d;
                    bestAlong = along + length * t;
                }
            }
            along += length;
        }
        return float.IsPositiveInfinity(bestSquared) ? LanePoint.None : lanes.PointAt(segment, bestAlong);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The way from one lane point to another along the lanes' directions, and what it costs (metres, penalties added).</summary>
    private static (List<Vector3>? Way, float Cost) PlanFrom(LaneGraph lanes, LanePoint start, LanePoint end, Func<int, float>? penalty)
    {
        if (start.Segment == end.Segment && end.Distance >= start.Distance)
        {
            var direct = new List<Vector3>();
            Sample(lanes, start.Segment, start.Distance, end.Distance, direct);
            return (direct, end.Distance - start.Distance);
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
        if (float.IsPositiveInfinity(cost[end.Segment])) return (null, float.PositiveInfinity);

        var chain = new List<int>();
        for (int s = end.Segment; s != start.Segment || chain.Count == 0; s = previous[s])
        {
            chain.Add(s);
            if (previous[s] < 0) return (null, float.PositiveInfinity);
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
        return (points, cost[end.Segment] + end.Distance);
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
