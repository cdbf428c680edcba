using MissionCity.Engine;

namespace MissionCity.Game.Missions;

/// <summary>Reveals the level's final goal once no object tagged "Target" is left, then removes itself.</summary>
public sealed class ActiveLevel : Behaviour
{
    /// <summary>The hidden goal to show, such as a <see cref="LevelClear"/>.</summary>
    public SceneObject? activeLevelClear;

    /// <summary>Targets left at the last count.</summary>
    public int policeCount;

    private bool oneTime;

    protected override void OnStart()
    {
        policeCount = World.CountWithTag(MissionTags.Target);
        oneTime = true;
    }

    protected override void OnUpdate()
    {
        policeCount = World.CountWithTag(MissionTags.Target);
        if (policeCount != 0 || !oneTime) return;
        if (activeLevelClear.IsAlive()) activeLevelClear.SetActive(true);
        oneTime = false;
        Destroy(Owner);
    }
}
