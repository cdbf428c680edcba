using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;

namespace MissionCity.Content.Weapons;

/// <summary>
/// What every level with guns carries from this part of the game: the HUD pieces, the armed player, the cash
/// dropper with its pickup, and the money counter's refresh hook.
/// </summary>
public static class WeaponLevel
{
    public static WeaponHud Add(World world, LevelSession session)
    {
        var hud = WeaponHudBuilder.Build(world, session);
        PlayerGuns.Arm(world, session.Player, session.Camera, hud);
        world.CreateObject("InstantiateCash").AddComponent(new InstantiateCash { instantiateCash = CashPickupPrefab.Prefab });
        if (world.FindWithTag(CashTags.TotalCash) is { } money && money.GetComponent<TotalCash>() is null) money.AddComponent<TotalCash>();
        return hud;
    }
}
