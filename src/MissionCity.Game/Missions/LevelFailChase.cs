using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>
/// The destination of a chased car. In "Level13" the car was to be tailed there: the level is won. Anywhere
/// else it was fleeing and has escaped: the level is lost.
/// </summary>
public sealed class LevelFailChase : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Visitor.Tagged(other, MissionTags.OpponentCar) is null) return;
        if (World.Scenes.ActiveSceneName == "Level13") GameManager.LevelCleared = true;
        else GameManager.Lose(LossReason.TargetEscaped);
    }
}
