using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level10", the date: pick up the girlfriend and park with her at the park; free mode plays this scene too. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level10 : StoryLevel
{
    public override int Entry => 9;
    public override string Scene => "Level10";
    public override string Name => "约会";
    public override string Objective => "开车去接女朋友，再带她去公园停车。别撞到她。";
    public override LevelTheme Theme => LevelTheme.Date;
}
