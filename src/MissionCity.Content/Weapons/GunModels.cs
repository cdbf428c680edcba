/*
 * Build picks a gun by number and hangs its pieces on the given gun object, returning the three
 * that other code needs: the muzzle and two magazines. All positions are local to the gun, in the
 * same units as the sizes, and each box or tube is placed by its centre. Every builder ends the
 * same way: it hides the magazine in the hand and puts an empty muzzle object just past the front
 * of the barrel or slide.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Weapons;
using static MissionCity.Content.Weapons.WeaponLook;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The four guns (pistol, AK47, MP5, heavy rifle) built from boxes and tubes, barrel along the gun object's +Z, grip at its origin. Each has a
/// seated magazine and a second one, hidden, that shows in the hand during a reload.
/// </summary>
public static class GunModels
{
    /// <summary>Where the off hand holds a magazine during a reload, relative to the gun.</summary>
    private static readonly Vector3 HandMagazineAt = new(-0.14f, -0.12f, 0.05f);

    /// <summary>
    /// Any number other than the first three gives the heavy rifle, so an unknown number still
    /// yields a complete model.
    /// </summary>
    public static GunModel Build(World world, Transform gun, int number) => number switch
    {
        GunNumbers.Pistol => Pistol(world, gun),
        GunNumbers.Ak47 => Ak47(world, gun),
        GunNumbers.Mp5 => Mp5(world, gun),
        _ => HeavyRifle(world, gun),
    };

    /// <summary>
    /// The slide reaches 0.06 + 0.095 = 0.155 forward, and the muzzle sits at 0.17 on the slide's
    /// own height.
    /// </summary>
    private static GunModel Pistol(World world, Transform gun)
    {
        Parts.Box(world, gun, "Slide", new Vector3(0.035f, 0.04f, 0.19f), GunMetal, new Vector3(0f, 0.045f, 0.06f));
        Parts.Box(world, gun, "Grip", new Vector3(0.03f, 0.11f, 0.045f), GunGrip, new Vector3(0f, -0.01f, 0f), new Vector3(-12f, 0f, 0f));
        // Only the base of the seated magazine is modelled, 0.02 high at the foot of the grip; the
        // one in the hand is shown whole at 0.1.
        var mag = Parts.Box(world, gun, "Magazine", new Vector3(0.026f, 0.02f, 0.035f), GunMetal, new Vector3(0f, -0.07f, 0.005f));
        var hand = Parts.Box(world, gun, "MagazineInHand", new Vector3(0.026f, 0.1f, 0.035f), GunMetal, HandMagazineAt);
        hand.SetActive(false);
        return new GunModel(Parts.Empty(world, gun, "Muzzle", new Vector3(0f, 0.045f, 0.17f)), mag, hand);
    }

    /// <summary>
    /// The barrel is centred at 0.62 and 0.3 long, so it runs from 0.47 to 0.77, starting inside
    /// the handguard, which ends at 0.52. The muzzle follows at 0.78. Change the barrel's length or
    /// place and the muzzle must move with it.
    /// </summary>
    private static GunModel Ak47(World world, Transform gun)
    {
        Parts.Box(world, gun, "Receiver", new Vector3(0.05f, 0.07f, 0.42f), GunMetal, new Vector3(0f, 0.03f, 0.12f));
        Parts.Box(world, gun, "Handguard", new Vector3(0.055f, 0.05f, 0.2f), GunWood, new Vector3(0f, 0.025f, 0.42f));
        Parts.Tube(world, gun, "Barrel", 0.3f, 0.011f, GunMetal, new Vector3(0f, 0.05f, 0.62f));
        Parts.Box(world, gun, "Stock", new Vector3(0.045f, 0.08f, 0.26f), GunWood, new Vector3(0f, -0.01f, -0.2f), new Vector3(8f, 0f, 0f));
        Parts.Box(world, gun, "Grip", new Vector3(0.03f, 0.1f, 0.04f), GunGrip, new Vector3(0f, -0.05f, 0f), new Vector3(-15f, 0f, 0f));
        var mag = Parts.Box(world, gun, "Magazine", new Vector3(0.035f, 0.18f, 0.06f), GunMetal, new Vector3(0f, -0.08f, 0.18f), new Vector3(-20f, 0f, 0f));
        // Same size and tilt as the seated magazine, so the two look like the same piece when one
        // is swapped for the other.
        var hand = Parts.Box(world, gun, "MagazineInHand", new Vector3(0.035f, 0.18f, 0.06f), GunMetal, HandMagazineAt, new Vector3(-20f, 0f, 0f));
        hand.SetActive(false);
        return new GunModel(Parts.Empty(world, gun, "Muzzle", new Vector3(0f, 0.05f, 0.78f)), mag, hand);
    }

    /// <summary>
    /// The barrel ends at 0.42 + 0.06 = 0.48, with the muzzle at 0.49 on the same height of 0.04.
    /// </summary>
    private static GunModel Mp5(World world, Transform gun)
    {
        Parts.Box(world, gun, "Receiver", new Vector3(0.05f, 0.07f, 0.34f), GunMetal, new Vector3(0f, 0.03f, 0.1f));
        Parts.Box(world, gun, "Handguard", new Vector3(0.06f, 0.055f, 0.13f), GunGrip, new Vector3(0f, 0.02f, 0.3f));
        Parts.Tube(world, gun, "Barrel", 0.12f, 0.012f, GunMetal, new Vector3(0f, 0.04f, 0.42f));
        Parts.Box(world, gun, "Stock", new Vector3(0.03f, 0.05f, 0.2f), GunMetal, new Vector3(0f, 0.02f, -0.16f));
        Parts.Box(world, gun, "Grip", new Vector3(0.03f, 0.1f, 0.04f), GunGrip, new Vector3(0f, -0.05f, 0f), new Vector3(-15f, 0f, 0f));
        var mag = Parts.Box(world, gun, "Magazine", new Vector3(0.03f, 0.16f, 0.04f), GunMetal, new Vector3(0f, -0.07f, 0.16f), new Vector3(-8f, 0f, 0f));
        var hand = Parts.Box(world, gun, "MagazineInHand", new Vector3(0.03f, 0.16f, 0.04f), GunMetal, HandMagazineAt, new Vector3(-8f, 0f, 0f));
        hand.SetActive(false);
        return new GunModel(Parts.Empty(world, gun, "Muzzle", new Vector3(0f, 0.04f, 0.49f)), mag, hand);
    }

    /// <summary>
    /// The barrel ends at 0.935 inside the brake, which reaches 0.95 + 0.04 = 0.99, so the muzzle
    /// at 1 is measured from the brake and not from the barrel.
    /// </summary>
    private static GunModel HeavyRifle(World world, Transform gun)
    {
        Parts.Box(world, gun, "Receiver", new Vector3(0.06f, 0.08f, 0.5f), GunMetal, new Vector3(0f, 0.03f, 0.14f));
        Parts.Tube(world, gun, "Barrel", 0.55f, 0.016f, GunMetal, new Vector3(0f, 0.05f, 0.66f));
        Parts.Box(world, gun, "Brake", new Vector3(0.045f, 0.045f, 0.08f), GunGrip, new Vector3(0f, 0.05f, 0.95f));
        Parts.Box(world, gun, "Scope", new Vector3(0.04f, 0.04f, 0.22f), GunGrip, new Vector3(0f, 0.1f, 0.12f));
        Parts.Box(world, gun, "Stock", new Vector3(0.05f, 0.1f, 0.28f), OlivePolymer, new Vector3(0f, 0f, -0.24f), new Vector3(6f, 0f, 0f));
        Parts.Box(world, gun, "Grip", new Vector3(0.03f, 0.1f, 0.04f), GunGrip, new Vector3(0f, -0.05f, 0f), new Vector3(-15f, 0f, 0f));
        var mag = Parts.Box(world, gun, "Magazine", new Vector3(0.05f, 0.14f, 0.09f), GunMetal, new Vector3(0f, -0.07f, 0.2f));
        var hand = Parts.Box(world, gun, "MagazineInHand", new Vector3(0.05f, 0.14f, 0.09f), GunMetal, HandMagazineAt);
        hand.SetActive(false);
        return new GunModel(Parts.Empty(world, gun, "Muzzle", new Vector3(0f, 0.05f, 1f)), mag, hand);
    }
}
