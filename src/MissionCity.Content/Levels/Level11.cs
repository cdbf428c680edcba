using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level11", the deal: meet the contact for the bag, take the call, deal with the target at the new place. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level11 : StoryLevel
{
    public override int Entry => 10;
    public override string Scene => "Level11";
    public override string Name => "交易";
    public override string Objective => "去见接头人拿到包，接电话，然后赶到新的地点解决目标。";
    public override LevelTheme Theme => LevelTheme.Deal;
}
