namespace MissionCity.Game.Characters;

/// <summary>The tags, scene names and animator states the gunmen, their pistols and the player's health share.</summary>
public static class GunmanNames
{
    public const string Player = "Player";
    public const string HealthBar = "HealthBar";
    public const string Instantiate = "Instantiate";
    public const string Target = "Target";
    public const string Vehicle = "Vehicle";
    public const string MainCamera = "MainCamera";

    /// <summary>The boss level, whose pistols keep quiet until their gunman is close.</summary>
    public const string Level9 = "Level9";

    /// <summary>The tycoon's level: running a gunman over loses, and the spawner never reveals its goal.</summary>
    public const string Level12 = "Level12";

    /// <summary>Animator bool: standing and shooting.</summary>
    public const string Fire = "Fire";

    /// <summary>Animator bool: running at the player; the gait mover carries the body while it is on.</summary>
    public const string Run = "Run";
}
