using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>A point on a lane: the segment, how far along it, where, and the driving direction there.</summary>
public readonly record struct LanePoint(int Segment, float Distance, Vector3 Position, Vector3 Direction)
{
    public bool IsValid => Segment >= 0;

    public static LanePoint None => new(-1, 0f, default, default);
}
