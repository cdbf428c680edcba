using MissionCity.Engine;
using MissionCity.Engine.Persistence;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>
/// The pair of pictures each gun shows in the gun choice: element 0 while the gun is not owned, element 1 while
/// it is. A gun is owned when its flag reads exactly 1.
/// </summary>
public static class GunOwnership
{
    public static bool IsOwned(PreferenceStore prefs, int gun) => GunNumbers.IsGun(gun) && WeaponKeys.Owned[gun].Get(prefs) == 1;

    public static void Refresh(PreferenceStore prefs, SceneObject?[]? pistolImage, SceneObject?[]? ak47Image, SceneObject?[]? mp5Image,
        SceneObject?[]? lastGunImage)
    {
        Show(pistolImage, IsOwned(prefs, GunNumbers.Pistol));
        Show(ak47Image, IsOwned(prefs, GunNumbers.Ak47));
        Show(mp5Image, IsOwned(prefs, GunNumbers.Mp5));
        Show(lastGunImage, IsOwned(prefs, GunNumbers.LastGun));
    }

    private static void Show(SceneObject?[]? pair, bool owned)
    {
        if (pair is null) return;
        if (pair.Length > 0 && pair[0].IsAlive()) pair[0]!.SetActive(!owned);
        if (pair.Length > 1 && pair[1].IsAlive()) pair[1]!.SetActive(owned);
    }
}
