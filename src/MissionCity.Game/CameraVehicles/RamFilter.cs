using MissionCity.Engine;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// One ram per body per physics step: a car built of several colliders begins a contact with each of them when
/// it hits, which is one ram, not several.
/// </summary>
internal struct RamFilter
{
    private SceneObject? _last;
    private double _step;

    /// <summary>True the first time <paramref name="vehicle"/> is seen in the physics step that <paramref name="fixedTime"/> names.</summary>
    public bool IsNew(SceneObject vehicle, double fixedTime)
    {
        if (vehicle == _last && fixedTime == _step) return false;
        _last = vehicle;
        _step = fixedTime;
        return true;
    }
}
