using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>The trigger volume at the weapon shop: the player walking in clears the level, once.</summary>
public sealed class WeaponShop : Behaviour
{
    /// <summary>Reaching the shop opens the level list at least up to this entry.</summary>
    public const int UnlocksUpTo = 2;

    private bool oneTime;

    protected override void OnStart() => oneTime = true;

    protected override void OnTriggerStay(Collider other)
    {
        if (!oneTime || !other.Owner.CompareTag(WeaponTags.Player)) return;
        var prefs = World.Prefs;
        if (SessionKeys.LevelsCleared.Get(prefs) <= 1) SessionKeys.LevelsCleared.Set(prefs, UnlocksUpTo);
        GameManager.LevelCleared = true;
        oneTime = false;
    }
}
