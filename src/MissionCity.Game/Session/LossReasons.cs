namespace MissionCity.Game.Session;

/// <summary>The game-over panel's line for each reason (shown in Chinese, translated by the text catalogue).</summary>
public static class LossReasons
{
    public static string Text(LossReason reason) => reason switch
    {
        LossReason.TimeRanOut => "时间用完了",
        LossReason.FriendHit => "你撞到了朋友",
        LossReason.Arrested => "你被警察抓住了",
        LossReason.TargetEscaped => "目标逃走了",
        LossReason.PlayerDied => "你被打倒了",
        LossReason.TooClose => "你跟得太近，被他发现了",
        LossReason.FellBehind => "你跟丢了前车",
        LossReason.TailedCarWrecked => "你撞毁了要跟踪的车",
        LossReason.RammedTarget => "你撞上了目标车",
        LossReason.HitPolice => "你撞上了警车",
        LossReason.LeftArea => "你离开了区域",
        _ => "",
    };
}
