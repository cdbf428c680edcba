using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The city's lane graph as traffic lanes, with its traffic lights on a fixed cycle: the lanes moving along z
/// (signal group 0) have green for the first half, those along x (group 1) for the second, each half ending in a
/// short all-red so the junction clears.
/// </summary>
public sealed class CityTrafficLanes : ITrafficLanes
{
    private readonly LaneGraph _graph;
    private readonly World _world;

    public CityTrafficLanes(LaneGraph graph, World world)
    {
        _graph = graph;
        _world = world;
    }

    /// <summary>Seconds for both groups to have had their green.</summary>
    public float CycleSeconds { get; set; } = 26f;

    /// <summary>Seconds of red for everyone at each change.</summary>
    public float ClearanceSeconds { get; set; } = 2.5f;

    public int SegmentCount => _graph.Count;

    public float Length(int segment) => _graph[segment].Length;

    public float SpeedLimit(int segment) => _graph[segment].SpeedLimit;

    public void Sample(int segment, float distance, out Vector3 position, out Vector3 direction)
    {
        var point = _graph.PointAt(segment, distance);
        position = point.Position;
        direction = point.Direction;
    }

    public int NextSegment(int segment, RandomSource random) => _graph.NextSegment(segment, random);

    public int SuccessorCount(int segment) => _graph[segment].Next.Count;

    public int Successor(int segment, int index) => _graph[segment].Next[index];

    public bool FindNearest(Vector3 position, Vector3 heading, float maxDistance, out int segment, out float distance)
    {
        var point = heading.LengthSquared() > 1e-8f ? _graph.FindNearest(position, heading, maxDistance) : _graph.FindNearest(position, maxDistance);
        segment = point.Segment;
        distance = point.Distance;
        return point.IsValid;
    }

    public float StopLine(int segment) =>
        _graph[segment].Stop is { } stop && !IsGreen(stop.SignalGroup) ? stop.Distance : -1f;

    /// <summary>Seconds at the end of a green that its lamps show amber; traffic still goes.</summary>
    public float AmberSeconds { get; set; } = 3f;

    /// <summary>Whether a signal group shows green now.</summary>
    public bool IsGreen(int group)
    {
        float half = CycleSeconds * 0.5f;
        float phase = Phase;
        float start = group == 0 ? 0f : half;
        return phase >= start && phase < start + half - ClearanceSeconds;
    }

    /// <summary>What the lamps show now: the group with green (-1 in the all-red), and whether its green is ending.</summary>
    public (int GreenGroup, bool Amber) Lamps()
    {
        float half = CycleSeconds * 0.5f;
        float phase = Phase;
        int group = phase < half ? 0 : 1;
        float intoGreen = phase - group * half;
        float greenEnds = half - ClearanceSeconds;
        if (intoGreen >= greenEnds) return (-1, false);
        return (group, intoGreen >= greenEnds - AmberSeconds);
    }

    private float Phase => (float)(_world.Time.FrameTime % CycleSeconds);
}
