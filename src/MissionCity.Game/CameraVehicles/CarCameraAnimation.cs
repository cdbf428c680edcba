using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// A slow-motion cut-away after a crash: drifts sideways while it watches the player (in "Level7" the blown-up
/// target), then hands the view back, and in "Level6" and "Level8" loses the level. At a tenth of the speed its
/// 1.2 or 6 seconds of game time are 12 or 60 real seconds, so the back key skips straight to its end, as it
/// does the kill camera's.
/// </summary>
public sealed class CarCameraAnimation : Behaviour, IBackEntry
{
    public Prefab? blowEffect;
    private SceneObject? player;
    private readonly List<AudioSource> _sources = new();

    BackLayer IBackEntry.BackLayer => BackLayer.CutAway;

    protected override void OnEnabled() => BackStack.Of(World).Push(this);

    protected override void OnDisabled() => BackStack.Of(World).Remove(this);

    protected override void OnGui() => CutAwayHint.Draw(World);

    void IBackEntry.OnBack() => GoBackToOriginalCamera();

    protected override void OnStart()
    {
        CutAwayTime.Slow(Time);
        string scene = World.Scenes.ActiveSceneName;
        if (scene == "Level7")
        {
            player = World.FindWithTag("Remove");
            CallLater(nameof(GoBackToOriginalCamera), 6f);
        }
        else
        {
            player = World.FindWithTag("Player");
            CallLater(nameof(GoBackToOriginalCamera), 1.2f);
        }
        if (scene == "Level6" && blowEffect is { } effect && player is { } watched)
        {
            Instantiate(effect, watched.Transform.Position, Transform.Rotation, watched.Transform);
        }
    }

    protected override void OnUpdate()
    {
        CutAwayTime.Slow(Time);
        Transform.Translate(VectorX.Right * Time.SmoothDeltaTime);
        if (player.IsAlive()) Transform.LookAt(player.Transform);
    }

    public void GoBackToOriginalCamera()
    {
        // Skipped with the back key, the delayed call must not end it a second time.
        if (IsDestroyed) return;
        CancelCall(nameof(GoBackToOriginalCamera));
        World.LogLine("FunctionCalled");
        CutAwayTime.Restore(Time);
        CutAwayTime.ActivateMainCamera(World);
        _sources.Clear();
        World.FindAll(_sources, includeInactive: true);
        foreach (var source in _sources) source.Enabled = true;
        _sources.Clear();
        string scene = World.Scenes.ActiveSceneName;
        // In these two levels the cut-away follows a crash into a police car (an arrest has named its own reason first).
        if (scene is "Level6" or "Level8") GameManager.Lose(LossReason.HitPolice);
        Destroy(Owner);
    }
}
