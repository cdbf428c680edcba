using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level14", the shoot-out: hold the ground and clear every enemy without leaving the area. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level14 : StoryLevel
{
    public override int Entry => 13;
    public override string Scene => "Level14";
    public override string Name => "枪战";
    public override string Objective => "守住阵地，消灭所有敌人，不要离开区域。";
    public override LevelTheme Theme => LevelTheme.ShootOut;
}
