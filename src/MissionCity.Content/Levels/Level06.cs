using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level6", heat: after the kill, lose the police and get back to the safe house. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level06 : StoryLevel
{
    public override int Entry => 5;
    public override string Scene => "Level6";
    public override string Name => "警察来了";
    public override string Objective => "干掉目标后甩开警察，逃回安全屋。别撞上警车。";
    public override LevelTheme Theme => LevelTheme.Police;
}
