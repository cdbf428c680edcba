using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// Where a car can stand: <paramref name="Position"/> is the middle of the bay on the ground and
/// <paramref name="Yaw"/> the way a car parked there faces. <paramref name="Parked"/> marks the bays the city
/// fills with parked cars.
/// </summary>
public sealed record ParkingSpot(int Id, ParkingKind Kind, Vector3 Position, float Yaw, bool Parked);
