using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// A waypoint of a walkers' loop: a walker tagged "Human2" that steps in stands for two seconds, then heads
/// for its next waypoint. Only the last walker in is remembered, so of two arriving within the pause only the
/// second walks on. A target is paused the same way through a sensor of its own that carries that tag.
/// </summary>
public sealed class UpdatingPoints : Behaviour
{
    public const float PauseSeconds = 2f;

    /// <summary>The last walker that entered.</summary>
    public SceneObject? objectSend;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(WalkerTags.Human2)) return;
        var walker = WalkerOf(other.Owner);
        walker.GetComponentInChildren<Animator>()?.SetBool(CharacterAnimatorParameters.Walk, false);
        objectSend = walker;
        CallLater(nameof(StartWalkingAgain), PauseSeconds);
    }

    public void StartWalkingAgain()
    {
        var walker = objectSend;
        if (!walker.IsAlive()) return;
        walker.GetComponentInChildren<Animator>()?.SetBool(CharacterAnimatorParameters.Walk, true);
        walker.GetComponent<MovingOnTerrain>()?.UpdatePosition();
    }

    /// <summary>The walker a collider belongs to: the nearest object up from it that carries the walker's script.</summary>
    private static SceneObject WalkerOf(SceneObject entered)
    {
        for (Transform? t = entered.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<MovingOnTerrain>() is not null) return t.Owner;
        }
        return entered;
    }
}
