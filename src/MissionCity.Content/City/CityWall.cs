using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>A straight wall on the ground from <paramref name="From"/> to <paramref name="To"/> (its centre line).</summary>
public sealed record CityWall(WallKind Kind, Vector3 From, Vector3 To, float Height, float Thickness);
