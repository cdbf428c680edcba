using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Directed road lanes for traffic: numbered segments, each a line in driving order with the segments it leads
/// on to. The city's lane graph provides one; <see cref="LaneLoop"/> is a plain loop for small scenes.
/// Every member must answer without allocating, as drivers ask every physics step.
/// </summary>
public interface ITrafficLanes
{
    int SegmentCount { get; }

    /// <summary>Length of a segment in metres.</summary>
    float Length(int segment);

    /// <summary>Speed limit of a segment in metres per second.</summary>
    float SpeedLimit(int segment);

    /// <summary>The point <paramref name="distance"/> metres along a segment (clamped) and the driving direction there.</summary>
    void Sample(int segment, float distance, out Vector3 position, out Vector3 direction);

    /// <summary>A segment to drive on to after this one, or -1 at a dead end.</summary>
    int NextSegment(int segment, RandomSource random);

    /// <summary>How many segments this one leads on to (route planning).</summary>
    int SuccessorCount(int segment);

    /// <summary>The <paramref name="index"/>-th segment this one leads on to.</summary>
    int Successor(int segment, int index);

    /// <summary>The nearest lane point within <paramref name="maxDistance"/> running roughly along <paramref name="heading"/> (any way when zero).</summary>
    bool FindNearest(Vector3 position, Vector3 heading, float maxDistance, out int segment, out float distance);

    /// <summary>Where along the segment traffic must wait now (a red light), or a negative number to drive on.</summary>
    float StopLine(int segment);
}
