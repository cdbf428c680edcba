using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>Where a street lane waits for its signal: <paramref name="Distance"/> metres along the lane, at <paramref name="Position"/>.</summary>
public sealed record LaneStop(float Distance, Vector3 Position, int TrafficLight, int SignalGroup);
