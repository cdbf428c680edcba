namespace MissionCity.Game.Session;

/// <summary>Why a level was lost, as the game-over panel tells the player. Whoever loses the level names it.</summary>
public enum LossReason
{
    /// <summary>Raised without a reason (the flag set directly): the panel shows only its title.</summary>
    Unknown,
    TimeRanOut,
    FriendHit,
    Arrested,
    TargetEscaped,
    PlayerDied,

    /// <summary>The player strayed out of the area a level holds them to and was blown up.</summary>
    LeftArea,
}
