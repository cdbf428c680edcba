using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level4", armed: pick up the pistol in the alley, then deal with the target. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level04 : StoryLevel
{
    public override int Entry => 3;
    public override string Scene => "Level4";
    public override string Name => "捡起武器";
    public override string Objective => "到小巷里捡起手枪，再解决目标。";
    public override LevelTheme Theme => LevelTheme.Pistol;
}
