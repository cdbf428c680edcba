using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>One prop standing on the ground at <paramref name="Position"/>, turned by <paramref name="Yaw"/> degrees.</summary>
public sealed record CityProp(PropKind Kind, Vector3 Position, float Yaw, float Scale);
