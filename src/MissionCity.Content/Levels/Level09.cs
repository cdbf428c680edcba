using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level9", the boss: through the gates into his yard, past the guards, up to him. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level09 : StoryLevel
{
    public override int Entry => 8;
    public override string Scene => "Level9";
    public override string Name => "老大";
    public override string Objective => "穿过门进入老大的院子，打倒守卫，走到老大面前。";
    public override LevelTheme Theme => LevelTheme.Boss;
}
