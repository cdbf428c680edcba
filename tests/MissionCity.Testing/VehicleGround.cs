using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Testing;

/// <summary>
/// A flat test ground with the vehicle kit's manager, its chase camera and a player standing by, driven by a
/// <see cref="GameDriver"/> whose frames are one physics step long.
/// </summary>
public sealed class VehicleGround
{
    public const float Step = 0.02f;

    public VehicleGround()
    {
        var world = new World(seed: 7);
        world.Time.FixedDeltaTime = Step;
        var ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        Manager = world.CreateObject("VehicleManager").AddComponent<VehicleManager>();
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        Camera = cameraObject.AddComponent<VehicleCamera>();
        Manager.VehicleCamera = Camera;

        Player = world.CreateObject("Player", new Vector3(-6f, 0f, 0f));
        Player.Tag = "Player";
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        Body = world.CreateObject("Body", Player.Transform);
        Driver = GameDriver.Over(world);
        Driver.FrameSeconds = Step;
    }

    public GameDriver Driver { get; }

    public World World => Driver.World;

    public VehicleManager Manager { get; }

    public VehicleCamera Camera { get; }

    public SceneObject Player { get; }

    /// <summary>The player's visible part.</summary>
    public SceneObject Body { get; }

    public IReadOnlyList<string> Log => Driver.Log;

    public SceneObject Spawn(Prefab prefab, Vector3 position, float yaw = 0f) =>
        World.Instantiate(prefab, position, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));

    /// <summary>A ground with the player already at the wheel of a saloon at the origin, settled for five frames.</summary>
    public static (VehicleGround Rig, VehicleController Car) AtTheWheel()
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(MissionCity.Content.Vehicles.VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        if (!rig.Manager.EnterImmediately(car)) throw new InvalidOperationException("the player could not get into the saloon");
        rig.Driver.Frames(5);
        return (rig, car);
    }
}
