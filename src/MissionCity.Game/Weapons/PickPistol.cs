using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>A pistol lying in a level: the player touching it owns the pistol and gains two pistol magazines.</summary>
public sealed class PickPistol : Behaviour
{
    public const int MagazinesGained = 2;
    public const string DisplayTextParameter = "DisplayText";

    /// <summary>The pickup message, the object tagged "EscapeText".</summary>
    public SceneObject? text;

    private int _loggedOwnership = int.MinValue;

    protected override void OnStart() => text = World.FindWithTag(WeaponTags.EscapeText);

    protected override void OnUpdate()
    {
        // The ownership flag goes to the log when it changes, not sixty times a second.
        int owned = WeaponKeys.Owned[GunNumbers.Pistol].Get(World.Prefs);
        if (owned == _loggedOwnership) return;
        _loggedOwnership = owned;
        World.LogLine(owned.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnContactBegin(Contact contact) => Touched(contact.OtherObject);

    /// <summary>
    /// The player's capsule stops a skin's width short of what it walks into and never opens a solid contact,
    /// so a pickup whose collider is a trigger is picked up on entering it.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Touched(other.Owner);

    private void Touched(SceneObject other)
    {
        if (IsDestroyed || !other.CompareTag(WeaponTags.Player)) return;
        var prefs = World.Prefs;
        var ownedKey = WeaponKeys.Owned[GunNumbers.Pistol];
        var mags = WeaponKeys.Mags[GunNumbers.Pistol];
        int owned = ownedKey.Get(prefs);
        if (World.Scenes.ActiveSceneName == "Level4")
        {
            World.FindWithTag(WeaponTags.Player)?.SendNamedMessage("UpdatePointsOnMap", null, requireReceiver: false);
        }
        if (owned != 0)
        {
            mags.Add(prefs, MagazinesGained);
            if (text.IsAlive())
            {
                text.SetActive(true);
                text.GetComponent<Animator>()?.SetBool(DisplayTextParameter, true);
            }
        }
        else
        {
            if (text.IsAlive()) text.GetComponent<Animator>()?.SetBool(DisplayTextParameter, true);
            ownedKey.Set(prefs, 1);
            mags.Add(prefs, MagazinesGained);
        }
        Destroy(Owner);
    }
}
