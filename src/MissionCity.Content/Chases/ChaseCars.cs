using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Missions;
using MissionCity.Content.Vehicles;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Chases;

/// <summary>The cars of the chase levels: the opponent car on its fixed route, and police cars that pursue the player.</summary>
public static class ChaseCars
{
    public const string PoliceName = "PoliceCar";
    public const string ArrestZoneName = "ArrestZone";

    /// <summary>How far the arrest zone reaches ahead of a police car's front bumper, metres.</summary>
    public const float ArrestReach = 6f;

    /// <summary>
    /// The car a chase is about, tagged "OpponentCar", waiting at the start of <paramref name="route"/> with its
    /// driver switched off until the chase begins.
    /// </summary>
    public static SceneObject Opponent(World world, ChaseRoute route, Prefab? prefab = null)
    {
        var car = world.Instantiate(prefab ?? VehiclePrefabs.TrafficSaloon, route.Start + VectorX.Up * 0.05f, Rotation.Euler(0f, route.StartYaw, 0f));
        car.Name = "OpponentCar";
        car.Tag = MissionTags.OpponentCar;
        var driver = car.GetComponent<TrafficDriver>()!;
        driver.FollowRoute(route.Lanes);
        driver.Enabled = false;
        return car;
    }

    /// <summary>
    /// Marks the car to follow: in traffic one saloon looks like the next, so an arrow bobs over its roof and a
    /// dot follows it on the minimap.
    /// </summary>
    public static void MarkChased(World world, SceneObject car)
    {
        MissionMarkers.Arrow(world, car.Transform, MissionColors.ChasedCar, MissionMarkers.OverTreetops);
        Map.MapIcons.GoalMarker(world, car.Transform, MissionColors.ChasedCar);
    }

    /// <summary>
    /// A police car with its driver, its crash rule and the arrest zone ahead of it. With <paramref name="pursue"/>
    /// it pursues as soon as it is active (a squad kept hidden until the alarm); without, it patrols.
    /// </summary>
    public static SceneObject Police(World world, Vector3 position, float yaw, CutAwayWiring cutAway, bool pursue, Transform? parent = null)
    {
        var car = world.Instantiate(VehiclePrefabs.TrafficPoliceCar, position + VectorX.Up * 0.05f, Rotation.Euler(0f, yaw, 0f), parent);
        car.Name = PoliceName;
        var driver = car.GetComponent<TrafficDriver>()!;
        car.AddComponent(new PoliceDriver { PursueWhenEnabled = pursue });
        car.AddComponent(new CollisionPolice { mainCamera = cutAway.MainCamera, animatedCamera = cutAway.Camera, canvas1 = cutAway.Canvas });

        var zone = world.CreateObject(ArrestZoneName, car.Transform);
        zone.Layer = WeaponLayers.Volume;
        float reach = driver.FrontOffset + ArrestReach * 0.5f;
        zone.Transform.LocalPosition = new Vector3(0f, 1f, reach);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.2f, 2.2f, ArrestReach);
        box.IsTrigger = true;
        var voice = zone.AddComponent<AudioSource>();
        voice.SpatialBlend = 0.5f;
        zone.AddComponent(new PoliceArrest { arrestSound = SoundLibrary.Shared.Get(SoundNames.Siren), animatedCamera = cutAway.Camera });
        return car;
    }
}
