using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level12", the tycoon: beat his guards, kill him, take his money and leave. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level12 : StoryLevel
{
    public override int Entry => 11;
    public override string Scene => "Level12";
    public override string Name => "大亨";
    public override string Objective => "打倒大亨的保镖，干掉大亨，拿走他的钱，然后离开。别开车撞人。";
    public override LevelTheme Theme => LevelTheme.Tycoon;
}
