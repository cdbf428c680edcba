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
    /// <summary>The tailed car's driver saw the player sitting on his bumper.</summary>
    TooClose,
    /// <summary>The tailed car got away from the player.</summary>
    FellBehind,
    /// <summary>The car that had to be tailed, not rammed, was wrecked.</summary>
    TailedCarWrecked,
    /// <summary>The player rammed a car that had to be shot.</summary>
    RammedTarget,
    /// <summary>The player crashed into a police car.</summary>
    HitPolice,
    /// <summary>The player strayed out of the area a level holds them to and was blown up.</summary>
    LeftArea,
}
