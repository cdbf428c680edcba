using MissionCity.Engine;

namespace MissionCity.Game.CameraVehicles;

/// <summary>A three-second slow-motion cut-away after a kill or an explosion; it never ends a level.</summary>
public sealed class AnimatedCamera : Behaviour
{
    private SceneObject? player;

    protected override void OnStart()
    {
        player = World.FindWithTag("Player");
        CallLater(nameof(GoBackToOriginalCamera), 3f);
    }

    protected override void OnUpdate() => CutAwayTime.Slow(Time);

    public void GoBackToOriginalCamera()
    {
        CutAwayTime.Restore(Time);
        CutAwayTime.ActivateMainCamera(World);
        Destroy(Owner);
    }
}
