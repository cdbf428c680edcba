using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// One prop standing on the ground at <paramref name="Position"/>, turned by <paramref name="Yaw"/> degrees.
/// <paramref name="Kerbside"/> marks furniture planted along a kerb, where cars run into it.
/// </summary>
public sealed record CityProp(PropKind Kind, Vector3 Position, float Yaw, float Scale, bool Kerbside = false);
