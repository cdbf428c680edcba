using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// A signal pole on the right-hand kerb of one approach to a junction, facing the oncoming traffic. Lights of
/// one junction with the same <see cref="SignalGroup"/> show green together: group 0 for traffic moving along
/// z (north-south), group 1 along x.
/// </summary>
/// <param name="Lanes">The lane segments that stop at this light.</param>
public sealed record TrafficLight(int Id, int Junction, Vector3 Position, float Yaw, int SignalGroup, IReadOnlyList<int> Lanes);
