using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level5", the chase: kill the target, then catch the fleeing car and wreck it. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level05 : StoryLevel
{
    public override int Entry => 4;
    public override string Scene => "Level5";
    public override string Name => "追车";
    public override string Objective => "干掉目标，然后追上逃跑的车并把它撞毁。";
    public override LevelTheme Theme => LevelTheme.Chase;
}
