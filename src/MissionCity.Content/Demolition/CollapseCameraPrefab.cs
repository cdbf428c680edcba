using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Rendering;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Demolition;

/// <summary>
/// The collapse camera: a camera of its own, with the listener, made high above the player when the building
/// blows; it drifts sideways in slow motion watching the blown barrels, then hands the view back.
/// </summary>
public static class CollapseCameraPrefab
{
    public const string Name = "CollapseCamera";

    public static readonly Prefab Prefab = new(Name, world =>
    {
        var camera = world.CreateObject(Name);
        camera.AddComponent(new Camera { CullingMask = MapLayers.StreetView, Depth = 1f, FieldOfView = 60f });
        camera.AddComponent<AudioListener>();
        camera.AddComponent<CarCameraAnimation>();
        // Nothing to click while it runs: the pointer stays hidden and held, whatever key is down.
        camera.AddComponent<Game.WorldScripts.CursorLockHide>();
        return camera;
    });
}
