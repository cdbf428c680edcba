using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// A three-second slow-motion cut-away after a kill or an explosion; it never ends a level. Three seconds of
/// game time at a tenth of the speed are half a minute of real time, so the back key skips straight to its end.
/// </summary>
public sealed class AnimatedCamera : Behaviour, IBackEntry
{
    public const string SkipHint = "按 Esc 跳过";
    private const float HintWidth = 220f;
    private const float HintHeight = 30f;
    private const float HintBottomMargin = 48f;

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

    protected override void OnGui()
    {
        var screen = World.Screen;
        World.Gui.Box(new UiRect((screen.Width - HintWidth) * 0.5f, screen.Height - HintBottomMargin - HintHeight, HintWidth, HintHeight),
            TextCatalog.Translate(SkipHint));
    }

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
