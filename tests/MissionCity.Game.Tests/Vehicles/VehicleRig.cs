using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>
/// A flat test ground with the vehicle kit's manager, its chase camera and a player standing by, stepped one
/// physics step per frame with the action map updated before each frame, as the program does.
/// </summary>
internal sealed class VehicleRig
{
    public const float Step = 0.02f;

    public VehicleRig()
    {
        World = new World(seed: 7);
        World.Time.FixedDeltaTime = Step;
        var ground = World.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        var managerObject = World.CreateObject("VehicleManager");
        Manager = managerObject.AddComponent<VehicleManager>();
        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        Camera = cameraObject.AddComponent<VehicleCamera>();
        Manager.VehicleCamera = Camera;

        Player = World.CreateObject("Player", new Vector3(-6f, 0f, 0f));
        Player.Tag = "Player";
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        Body = World.CreateObject("Body", Player.Transform);
        World.LogSink = Log.Add;
    }

    public World World { get; }

    public VehicleManager Manager { get; }

    public VehicleCamera Camera { get; }

    public SceneObject Player { get; }

    /// <summary>The player's visible part.</summary>
    public SceneObject Body { get; }

    public List<string> Log { get; } = new();

    public SceneObject Spawn(Prefab prefab, Vector3 position, float yaw = 0f) =>
        World.Instantiate(prefab, position, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));

    /// <summary>Runs whole frames; <paramref name="each"/> sees the world after every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            World.Actions.Update(Step);
            World.Tick(Step);
            each?.Invoke();
        }
    }

    /// <summary>Holds a key over some frames, then lets go.</summary>
    public void Press(Key key, float seconds = 0.1f, Action? each = null)
    {
        World.Input.SetKey(key, true);
        Run(seconds, each);
        World.Input.SetKey(key, false);
    }
}
