namespace MissionCity.Game.Weapons;

/// <summary>The object tags the guns and their pickups look for.</summary>
public static class WeaponTags
{
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string CrossHair = "CrossHair";
    public const string EscapeText = "EscapeText";

    /// <summary>Street people.</summary>
    public const string Human = "Human";

    /// <summary>Scripted walkers, and gunmen in some levels.</summary>
    public const string Human2 = "Human2";

    public const string Target = "Target";
    public const string Barrel = "Barrel";
    public const string OpponentCar = "OpponentCar";
}
