namespace MissionCity.Game.Session;

/// <summary>
/// Saved keys of the guns. Guns are numbered 0 pistol, 1 AK47, 2 MP5, 3 the fourth gun; the arrays are
/// indexed by that number so per-frame code never builds a key string.
/// </summary>
public static class WeaponKeys
{
    public const int GunCount = 4;

    /// <summary>Flag: gun n owned, stored 1-based as "Weapon1".."Weapon4".</summary>
    public static readonly IntPref[] Owned = { new("Weapon1"), new("Weapon2"), new("Weapon3"), new("Weapon4") };

    /// <summary>Spare magazines of gun n: "Mags0".."Mags3".</summary>
    public static readonly IntPref[] Mags = { new("Mags0"), new("Mags1"), new("Mags2"), new("Mags3") };

    /// <summary>Bullets loaded into gun n at its last set-up with a spare magazine: "BulletNumber0".."BulletNumber3".</summary>
    public static readonly IntPref[] BulletNumber = { new("BulletNumber0"), new("BulletNumber1"), new("BulletNumber2"), new("BulletNumber3") };

    /// <summary>The gun in the player's hands, 0 to 3.</summary>
    public static readonly IntPref GunSelect = new("GunSelect");

    /// <summary>The gun number of the gun behaviour that set up last.</summary>
    public static readonly IntPref Gun = new("Gun");

    /// <summary>The gun last marked selected in the weapon store.</summary>
    public static readonly IntPref WeaponSelected = new("WeaponSelected");
}
