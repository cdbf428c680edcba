using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>What <see cref="CityVehicles.AddTo"/> put into a level.</summary>
public sealed record CityVehicleSet(VehicleManager Manager, TrafficSpawner Spawner, CityTrafficLanes Lanes, VehicleCamera Camera);
