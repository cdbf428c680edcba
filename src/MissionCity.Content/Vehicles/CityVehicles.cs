using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// Puts the vehicle kit into a level of the shared city: the manager with the chase camera on the main camera,
/// traffic on the city's lanes and signals, the city's parking bays kept filled near the player, and the crowd
/// (the character content's pedestrians unless the level gives its own), each told which spawner made it.
/// </summary>
public static class CityVehicles
{
    /// <summary>The parked mix: mostly saloons, some taxis and vans, the odd bike.</summary>
    public static Prefab[] ParkedMix { get; } =
    {
        VehiclePrefabs.ParkedSaloon, VehiclePrefabs.ParkedSaloon, VehiclePrefabs.ParkedSaloon, VehiclePrefabs.ParkedTaxi,
        VehiclePrefabs.ParkedVan, VehiclePrefabs.ParkedBike,
    };

    public static CityVehicleSet AddTo(World world, CityLayout layout, SceneObject mainCamera, Behaviour? onFootCamera = null,
        IReadOnlyList<Prefab>? pedestrians = null)
    {
        var lanes = new CityTrafficLanes(layout.Lanes, world);
        var camera = mainCamera.GetComponent<VehicleCamera>() ?? mainCamera.AddComponent<VehicleCamera>();
        var managerObject = world.CreateObject("VehicleManager");
        var manager = managerObject.AddComponent(new VehicleManager { VehicleCamera = camera, PlayerCamera = onFootCamera, Lanes = lanes });
        var places = new List<ParkingPlace>();
        foreach (var spot in layout.ParkingSpots)
        {
            if (spot.Parked) places.Add(new ParkingPlace(spot.Position, spot.Yaw));
        }
        var spawner = managerObject.AddComponent(new TrafficSpawner
        {
            VehiclePrefabs = VehiclePrefabs.TrafficMix,
            ParkedPrefabs = ParkedMix,
            PedestrianPrefabs = (pedestrians ?? Characters.PedestrianPrefabs.All).ToArray(),
            Lanes = lanes,
            ParkingPlaces = places,
        });
        // A pedestrian shot dead tells the spawner that made it, which keeps the count of the living.
        spawner.HumanSpawned += human =>
        {
            if (human.GetComponent<AICharacterControl>() is { } person) person.spawner = managerObject;
        };
        return new CityVehicleSet(manager, spawner, lanes, camera);
    }

    /// <summary>The parked car a level's player starts beside, in the start's own bay; it is the level's to keep.</summary>
    public static SceneObject AddStartCar(World world, CityLayout layout, PlayerStart start, Prefab? prefab = null)
    {
        var spot = layout.ParkingSpots[start.ParkingSpot];
        return world.Instantiate(prefab ?? VehiclePrefabs.ParkedSaloon, spot.Position + VectorX.Up * 0.05f, Rotation.Euler(0f, spot.Yaw, 0f));
    }
}
