using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level2", the gun shop: on foot through the blocks and into the shop. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level02 : StoryLevel
{
    public override int Entry => 1;
    public override string Scene => "Level2";
    public override string Name => "军火店";
    public override string Objective => "步行穿过街区，走进军火店。";
    public override LevelTheme Theme => LevelTheme.Shop;
}
