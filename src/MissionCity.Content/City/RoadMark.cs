using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>A painted line from <paramref name="From"/> to <paramref name="To"/> on the road, <paramref name="Width"/> metres wide.</summary>
public sealed record RoadMark(RoadMarkKind Kind, Vector3 From, Vector3 To, float Width)
{
    public bool IsYellow => Kind is RoadMarkKind.CentreSolid or RoadMarkKind.CentreDashed;

    public bool IsDashed => Kind is RoadMarkKind.CentreDashed or RoadMarkKind.LaneDashed;
}
