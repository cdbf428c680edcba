using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Chases;

/// <summary>
/// The crash cut-away: a camera of its own (the main camera, and its listener, are off while it runs) that drifts
/// past the crash in slow motion and then hands the view back.
/// </summary>
public static class CrashCameraPrefab
{
    public const string Name = "CrashCamera";

    public static Prefab Create(Prefab? blowEffect = null) => new(Name, world =>
    {
        var camera = world.CreateObject(Name);
        camera.AddComponent(new Camera { CullingMask = MapLayers.StreetView, Depth = 1f, FieldOfView = 55f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent(new CarCameraAnimation { blowEffect = blowEffect });
        // Nothing to click while it runs: the pointer stays hidden and held, whatever key is down.
        camera.AddComponent<Game.WorldScripts.CursorLockHide>();
        return camera;
    });
}
