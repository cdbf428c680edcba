/*
 * Sets up a world with a player object and a TPCamera for the follow-camera tests, and collects
 * what the world logs. Without a state list the camera gets a single state named Default, and
 * withTarget: false leaves its target null while the player object still exists.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Tests.Characters;

namespace MissionCity.Game.Tests.CameraVehicles;

/// <summary>A follow camera on a target standing at the origin facing +Z, stepping once per frame.</summary>
internal sealed class CameraRig
{
    public CameraRig(TPCameraListData? states = null, int cullingLayer = 0, bool withTarget = true)
    {
        World = CharacterScene.NewWorld();
        // Log's initialiser runs before this body, so the list is ready. Hooking it before the
        // camera is added catches messages from its start-up.
        World.LogSink = Log.Add;
        Target = World.CreateObject("player");
        var cameraObject = World.CreateObject("Main Camera", new Vector3(0f, 2f, -4f));
        cameraObject.AddComponent(new MissionCity.Engine.Rendering.Camera { Aspect = 16f / 9f });
        // The fields are filled before AddComponent receives the camera, so it never runs a frame
        // without its states.
        Camera = cameraObject.AddComponent(new TPCamera
        {
            target = withTarget ? Target.Transform : null,
            CameraStateList = states ?? States(new TPCameraState("Default")),
            cullingLayer = cullingLayer,
        });
    }

    public World World { get; }
    public SceneObject Target { get; }
    public TPCamera Camera { get; }
    public List<string> Log { get; } = new();

    public void Run(int steps) => CharacterScene.Run(World, steps);

    public static TPCameraListData States(params TPCameraState[] states) => new() { tpCameraStates = states.ToList() };
}
