using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine.Mathematics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Chases;

/// <summary>
/// A fixed way through the city's lanes for a mission car: from the lane nearest one point to the lane nearest
/// another, with where it starts and where it ends.
/// </summary>
public sealed record ChaseRoute(LaneRoute Lanes, Vector3 Start, float StartYaw, Vector3 End, float EndYaw)
{
    /// <summary>
    /// The shortest way from the lane nearest <paramref name="from"/>, <paramref name="startAlong"/> metres along
    /// it, to the middle of the lane nearest <paramref name="to"/>.
    /// </summary>
    public static ChaseRoute Plan(LaneGraph graph, ITrafficLanes lanes, Vector3 from, Vector3 to, float startAlong = 0f)
    {
        var first = graph.FindNearest(from, 60f);
        var last = graph.FindNearest(to, 60f);
        if (!first.IsValid || !last.IsValid) throw new InvalidOperationException($"No lane near {from} or {to} for a chase route.");
        var route = new LaneRoute(64);
        if (!new LaneRouter(lanes).Plan(first.Segment, last.Segment, route)) throw new InvalidOperationException($"No way through the lanes from {from} to {to}.");
        float endAlong = graph[last.Segment].Length * 0.5f;
        route.EndDistance = endAlong;
        var start = graph.PointAt(first.Segment, MathF.Min(startAlong, graph[first.Segment].Length));
        var end = graph.PointAt(last.Segment, endAlong);
        return new ChaseRoute(route, start.Position, Yaw(start.Direction), end.Position, Yaw(end.Direction));
    }

    /// <summary>The length of the way, metres.</summary>
    public float Length(LaneGraph graph)
    {
        float total = 0f;
        for (int i = 0; i < Lanes.Count; i++) total += graph[Lanes[i]].Length;
        return total;
    }

    /// <summary>The point <paramref name="metres"/> along the way from its start (clamped to its end).</summary>
    public (Vector3 Position, float Yaw) PointAlong(LaneGraph graph, float metres)
    {
        for (int i = 0; i < Lanes.Count; i++)
        {
            float length = graph[Lanes[i]].Length;
            if (metres <= length || i == Lanes.Count - 1)
            {
                var point = graph.PointAt(Lanes[i], metres);
                return (point.Position, Yaw(point.Direction));
            }
            metres -= length;
        }
        return (End, EndYaw);
    }

    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
}
