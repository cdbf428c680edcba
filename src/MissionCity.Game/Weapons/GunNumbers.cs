using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>
/// Gun numbers: 0 the pistol, 1 the AK47, 2 the MP5, 3 the fourth gun. The number picks the gun's saved keys
/// and how much a fresh magazine holds.
/// </summary>
public static class GunNumbers
{
    public const int Pistol = 0;
    public const int Ak47 = 1;
    public const int Mp5 = 2;
    public const int LastGun = 3;

    /// <summary>Bullets a magazine loads into the pistol.</summary>
    public const int PistolLoad = 6;

    /// <summary>Bullets a magazine loads into every other gun.</summary>
    public const int RifleLoad = 30;

    public static bool IsGun(int number) => (uint)number < WeaponKeys.GunCount;

    public static int MagazineLoad(int number) => number == Pistol ? PistolLoad : RifleLoad;

    /// <summary>Seconds between two shots for a gun's own number: the pistol 0.6, the AK47 0.2, any other none.</summary>
    public static float ShotInterval(int number) => number switch
    {
        Pistol => 0.6f,
        Ak47 => 0.2f,
        _ => 0f,
    };
}
