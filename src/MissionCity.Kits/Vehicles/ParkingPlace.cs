using System.Numerics;

namespace MissionCity.Kits.Vehicles;

/// <summary>A bay where a parked vehicle may stand: its middle on the ground and the way a vehicle there faces (yaw, degrees).</summary>
public readonly record struct ParkingPlace(Vector3 Position, float Yaw);
