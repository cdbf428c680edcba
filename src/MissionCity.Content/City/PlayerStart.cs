using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>A place on the pavement to start a level, beside the parked car in <paramref name="ParkingSpot"/>; <paramref name="Yaw"/> faces the car.</summary>
public sealed record PlayerStart(int Index, Vector3 Position, float Yaw, int ParkingSpot);
