using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Characters;

/// <summary>
/// An escape point. A fleeing walker that reaches one turns toward its second run point, and every such entry
/// in the level is counted; a target that enters this point as the <see cref="counterRun"/>-th has got away and
/// the level is lost. Only scripted walkers count: street people carry the same "Human" tag but have no run
/// points to flee to.
/// </summary>
public sealed class RunPoint : Behaviour
{
    /// <summary>Entries of fleeing persons into any run point of the level.</summary>
    public static int counter;

    /// <summary>The entry count at which a target entering this run point has escaped.</summary>
    public int counterRun;

    protected override void OnStart() => counter = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Owner;
        bool target = entered.CompareTag(WalkerTags.Target);
        if (!target && !entered.CompareTag(WalkerTags.Human)) return;
        if (entered.GetComponent<MovingOnTerrain>() is not { IsDead: false } walker) return;
        walker.runningPoint();
        counter += 1;
        if (target && counterRun == counter) GameManager.Lose(LossReason.TargetEscaped);
    }
}
