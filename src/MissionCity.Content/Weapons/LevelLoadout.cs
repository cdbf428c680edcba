using MissionCity.Engine;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>
/// What a level that must be shot through hands a player who never visited the store: the pistol, and enough
/// of its magazines for the fight. A player who has more keeps what they have.
/// </summary>
public static class LevelLoadout
{
    public static void Pistol(World world, int magazines)
    {
        var prefs = world.Prefs;
        WeaponKeys.Owned[GunNumbers.Pistol].Set(prefs, 1);
        var mags = WeaponKeys.Mags[GunNumbers.Pistol];
        if (mags.Get(prefs) < magazines) mags.Set(prefs, magazines);
        // A selected gun the player does not own would leave them empty-handed.
        int selected = WeaponKeys.GunSelect.Get(prefs);
        if (!GunNumbers.IsGun(selected) || WeaponKeys.Owned[selected].Get(prefs) == 0) WeaponKeys.GunSelect.Set(prefs, GunNumbers.Pistol);
    }
}
