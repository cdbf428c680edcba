namespace MissionCity.Game.Weapons;

/// <summary>The parameters and layers of the player's animator that the guns set.</summary>
public static class AnimatorNames
{
    /// <summary>Bool: a shot is being fired; false again when the next shot is allowed.</summary>
    public const string Shoot = "Shoot";

    /// <summary>Bool: a reload is in progress.</summary>
    public const string Reload = "Reload";

    /// <summary>The layer that holds the pistol forward.</summary>
    public const int PistolAimLayer = 3;

    /// <summary>The layer that holds a rifle forward and plays its reload.</summary>
    public const int RifleAimLayer = 4;
}
