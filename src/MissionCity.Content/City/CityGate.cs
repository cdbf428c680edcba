using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>The opening in the compound wall; <paramref name="Yaw"/> faces out of the yard.</summary>
public sealed record CityGate(Vector3 Position, float Yaw, float Width);
