using MissionCity.Engine;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// A three-second slow-motion cut-away after a kill or an explosion; it never ends a level. Three seconds of
/// game time at a tenth of the speed are half a minute of real time, so the back key skips straight to its end.
/// </summary>
public sealed class AnimatedCamera : Behaviour, IBackEntry
{

    private SceneObject? player;

    BackLayer IBackEntry.BackLayer => BackLayer.CutAway;

    protected override void OnStart()
    {
        player = World.FindWithTag("Player");
        CallLater(nameof(GoBackToOriginalCamera), 3f);
    }

    protected override void OnEnabled() => BackStack.Of(World).Push(this);

    protected override void OnDisabled() => BackStack.Of(World).Remove(this);

    protected override void OnUpdate() => CutAwayTime.Slow(Time);

    protected override void OnGui() => CutAwayHint.Draw(World);

    public void GoBackToOriginalCamera()
    {
        if (IsDestroyed) return;
        CancelCall(nameof(GoBackToOriginalCamera));
        CutAwayTime.Restore(Time);
        CutAwayTime.ActivateMainCamera(World);
        Destroy(Owner);
    }

    void IBackEntry.OnBack() => GoBackToOriginalCamera();
}
