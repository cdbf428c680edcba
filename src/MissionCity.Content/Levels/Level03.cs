using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level3", the hit: find the target walking its round, kill him, reach the meeting point. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level03 : StoryLevel
{
    public override int Entry => 2;
    public override string Scene => "Level3";
    public override string Name => "清除目标";
    public override string Objective => "找到沿路线散步的目标并干掉他，然后赶到出现的汇合点。";
    public override LevelTheme Theme => LevelTheme.Target;
}
