/*
 * Walks a player into trigger volumes and checks what the pistol pickup and the weapon shop change
 * in the saved keys and the session. Walker makes the moving player and Pickup the pistol's
 * volume; a test sets the saved keys, places a volume on the path at z = 3 and runs enough seconds
 * to pass it. Other weapon tests use Pickup too.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>The pistol lying in a level and the weapon-shop goal.</summary>
public class PickupTests
{
    /// <summary>A player on foot that walks along +Z at 3 units a second from the origin.</summary>
    internal static (SceneObject Player, HitLog Log) Walker(World world, float speed = 3f)
    {
        // The HitLog sits on the player to record the calls made on it, such as UpdatePointsOnMap.
        var player = world.CreateObject("player", Vector3.Zero);
        player.Tag = "Player";
        var capsule = player.AddComponent<CharacterController>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        player.AddComponent(new Walk { Controller = capsule, Speed = speed });
        return (player, player.AddComponent<HitLog>());
    }

    /// <summary>
    /// Two seconds at 3 units a second carry the player to about z = 6, well past the pickup.
    /// Owning the pistol already changes nothing in the gain: 5 magazines become 7.
    /// </summary>
    [Theory]
    [InlineData("Level2", 0, 1, 3, false)]
    [InlineData("Level4", 0, 1, 3, true)] // only here the minimap point moves on
    [InlineData("Level2", 1, 5, 7, false)]
    public void Touching_the_pistol_owns_it_and_adds_two_magazines(string scene, int owned, int mags, int magsAfter, bool mapAdvanced)
    {
        var world = GameDriver.Stage(scene).World;
        WeaponKeys.Owned[0].Set(world.Prefs, owned);
        WeaponKeys.Mags[0].Set(world.Prefs, mags);
        var (_, playerLog) = Walker(world);
        var pickup = Pickup(world, new Vector3(0f, 0.5f, 3f));

        world.Seconds(2f);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(1, WeaponKeys.Owned[0].Get(world.Prefs));
        Assert.Equal(magsAfter, WeaponKeys.Mags[0].Get(world.Prefs));
        Assert.Equal(mapAdvanced, playerLog.Calls.Contains("UpdatePointsOnMap"));
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// The same walk through the same volume, with only the tag changed, so the tag must be what
    /// decides.
    /// </summary>
    [Fact]
    public void Anything_but_the_player_leaves_the_pistol_lying()
    {
        var world = GameDriver.Stage("Level4").World;
        var (player, _) = Walker(world);
        player.Tag = "Human";
        var pickup = Pickup(world, new Vector3(0f, 0.5f, 3f));

        world.Seconds(2f);

        Assert.False(pickup.IsDestroyed);
        Assert.Equal(0, WeaponKeys.Mags[0].Get(world.Prefs));
    }

    /// <summary>
    /// The saved count rises to 2 but never drops: 0 and 1 become 2, while 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void Walking_into_the_weapon_shop_clears_the_level_once_and_opens_the_list_to_at_least_entry_two(int cleared, int after)
    {
        var world = GameDriver.Stage("Level2").World;
        SessionKeys.LevelsCleared.Set(world.Prefs, cleared);
        Walker(world);
        world.Box("shop", new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 1f), trigger: true).Owner.AddComponent<WeaponShop>();

        world.Seconds(1.5f);
        Assert.True(GameManager.LevelCleared);
        // LevelCleared is static, so it is reset by hand; if the shop fired again in the next
        // second, it would be true once more.
        GameManager.LevelCleared = false;
        world.Seconds(1f);

        Assert.False(GameManager.LevelCleared);
        Assert.Equal(after, SessionKeys.LevelsCleared.Get(world.Prefs));
    }

    /// <summary>The pickup as content makes it: a trigger volume the player walks into.</summary>
    internal static SceneObject Pickup(World world, Vector3 position)
    {
        var pickup = world.Box("PistolPickup", position, new Vector3(1f, 1f, 1f), trigger: true).Owner;
        pickup.AddComponent<PickPistol>();
        return pickup;
    }

    /// <summary>
    /// Scales the step by DeltaTime, so the distance depends on the seconds run and not on the
    /// number of frames.
    /// </summary>
    internal sealed class Walk : Behaviour
    {
        public CharacterController? Controller;
        public float Speed;

        protected override void OnUpdate() => Controller?.Move(new Vector3(0f, -0.1f, Speed) * Time.DeltaTime);
    }
}
