using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;

namespace MissionCity.Content.Weapons;

/// <summary>
/// What every level with guns carries from this part of the game: the armed player wired to the level's HUD,
/// the cash dropper with its pickup, and the money counter's refresh hook.
/// </summary>
public static class WeaponLevel
{
    public static void Arm(World world, LevelSession session, LevelHud hud)
    {
        PlayerGuns.Arm(world, session.Player, session.Camera, hud);
        world.CreateObject("InstantiateCash").AddComponent(new InstantiateCash { instantiateCash = CashPickupPrefab.Prefab });
        if (world.FindWithTag(CashTags.TotalCash) is { } money && money.GetComponent<TotalCash>() is null) money.AddComponent<TotalCash>();
    }
}
