using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level13", the tail: follow the car ahead, neither too far nor too close. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level13 : StoryLevel
{
    public override int Entry => 12;
    public override string Scene => "Level13";
    public override string Name => "跟踪";
    public override string Objective => "开车跟住前面的车，保持距离，别被甩掉也别靠太近。";
    public override LevelTheme Theme => LevelTheme.Tail;
}
