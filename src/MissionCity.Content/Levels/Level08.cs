using MissionCity.Content.FrontEnd;

namespace MissionCity.Content.Levels;

/// <summary>"Level8", the bank job: rob the bank, then drive away through the checkpoints. Its mission objects are not in yet: it plays as the open city.</summary>
public sealed class Level08 : StoryLevel
{
    public override int Entry => 7;
    public override string Scene => "Level8";
    public override string Name => "抢银行";
    public override string Objective => "抢劫银行，然后开车沿检查点逃走，别撞上警车。";
    public override LevelTheme Theme => LevelTheme.Bank;
}
