using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;

namespace MissionCity.Game.Missions;

/// <summary>
/// What follows the demolition: once the third barrel has brought the building down and the collapse camera has
/// handed the view back, the building's mission point goes and the next one (the meeting point) shows.
/// </summary>
public sealed class CollapseGoal : Behaviour
{
    public SceneObject? previousPoint;
    public SceneObject? nextPoint;

    protected override void OnUpdate()
    {
        if (DestroyingBuilding.counter < DestroyingBuilding.BarrelsToCollapse) return;
        if (World.FindFirst<CarCameraAnimation>() is not null) return;
        if (previousPoint.IsAlive()) previousPoint.SetActive(false);
        if (nextPoint.IsAlive()) nextPoint.SetActive(true);
        Enabled = false;
    }
}
