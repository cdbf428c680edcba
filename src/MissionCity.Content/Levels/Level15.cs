using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level15", interception: shoot the four target cars to wrecks. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level15 : StoryLevel
{
    public override int Entry => 14;
    public override string Scene => "Level15";
    public override string Name => "拦截";
    public override string Objective => "射毁四辆目标车。别开车撞它们。";
    public override LevelTheme Theme => LevelTheme.Interception;
}
