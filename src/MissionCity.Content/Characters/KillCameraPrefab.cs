using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Characters;

/// <summary>
/// The kill camera: a camera of its own (the player camera is off while it runs, and so is its listener) that
/// shows the target fall in slow motion and then hands the view back.
/// </summary>
public static class KillCameraPrefab
{
    public const string Name = "KillCamera";

    public static readonly Prefab Prefab = new(Name, world =>
    {
        var camera = world.CreateObject(Name);
        camera.AddComponent(new Camera { CullingMask = MapLayers.StreetView, Depth = 1f, FieldOfView = 50f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AnimatedCamera>();
        // Nothing to click while it runs: the pointer stays hidden and held, whatever key is down.
        camera.AddComponent<Game.WorldScripts.CursorLockHide>();
        return camera;
    });
}
