using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level7", demolition: shoot the three barrels round the building, then go to the meeting point. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level07 : StoryLevel
{
    public override int Entry => 6;
    public override string Scene => "Level7";
    public override string Name => "爆破";
    public override string Objective => "射爆大楼周围的三个油桶，然后去汇合点。";
    public override LevelTheme Theme => LevelTheme.Barrels;
}
