/*
 * Checks what happens when something touches a character the player must not kill. Stage creates
 * the friend with Kil1stLevel or the girlfriend with KillGirlFriend, Launch slides a tagged body
 * at them, and the physics contact does the rest. The tests then read whether the character is
 * gone, whether GameManager.GameOver is set and how many ragdolls were made. Only the Vehicle tag
 * is deadly, and donKill turns even that off for the girlfriend.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.LevelManagers;

/// <summary>Ensures that the friend and the girlfriend die once, leaving one ragdoll and a lost level, when a car the player drives touches them, and never on foot.</summary>
public sealed class ForbiddenKillTests
{
    /// <summary>
    /// The created object's name is what the tests count to find out how many deaths took place.
    /// </summary>
    private static readonly Prefab Ragdoll = new("ragdoll", world => world.CreateObject("ragdoll"));

    private static (GameDriver Game, SceneObject Character) Stage(bool girlfriend)
    {
        var game = GameDriver.Stage(girlfriend ? "Level10" : "level1", fixedStep: 1f / 60f);
        var character = game.World.Box("friend", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1.8f, 0.6f)).Owner;
        if (girlfriend) character.AddComponent(new KillGirlFriend { ragdObject = Ragdoll });
        else character.AddComponent(new Kil1stLevel { ragd = Ragdoll });
        // Lets the character's component start before any car is launched.
        game.Frame();
        return (game, character);
    }

    /// <summary>A body sliding at the character from 6 m away, its colliders on <paramref name="parts"/> child objects as a car's are.</summary>
    private static void Launch(World world, string tag, float speed, int parts = 1)
    {
        var car = world.CreateObject("car", new Vector3(0f, 1f, -6f));
        car.Tag = tag;
        for (int i = 0; i < parts; i++)
        {
            var part = world.CreateObject("part" + i, car.Transform);
            // Spreads the parts evenly about the centre: three sit at x = -0.5, 0 and 0.5, one
            // sits at 0. At 0.8 m wide they overlap, so several can touch the character together.
            part.Transform.LocalPosition = new Vector3(i * 0.5f - (parts - 1) * 0.25f, 0f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 2f);
        }
        var body = car.AddComponent<RigidBody>();
        // The stage has no ground, so with gravity the body would fall before it got there.
        body.UseGravity = false;
        body.Mass = 1200f;
        body.Velocity = new Vector3(0f, 0f, speed);
    }

    /// <summary>
    /// The slowest car closes the 4.7 m gap in about 5.9 s, inside the 12 s limit; at 25 m/s it
    /// covers about 0.4 m per physics step. The rows with three parts show that several contacts
    /// still make one death.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, 1)]
    [InlineData(false, 25f, 1)]
    [InlineData(false, 6f, 3)]
    [InlineData(true, 0.8f, 1)]
    [InlineData(true, 25f, 3)]
    public void ACarThePlayerDrivesKillsThemOnceAtAnySpeed(bool girlfriend, float speed, int parts)
    {
        var (game, character) = Stage(girlfriend);
        Launch(game.World, "Vehicle", speed, parts);

        Assert.True(game.RunUntil(() => character.IsDestroyed, maxSeconds: 12f), "the car never reached them");
        // Gives the remaining parts time to make contact, so a second ragdoll would show up.
        game.Seconds(0.5f);

        Assert.True(GameManager.GameOver);
        Assert.Single(game.World.Objects, o => o.Name == "ragdoll");
    }

    [Theory]
    [InlineData(false, "Player")]
    [InlineData(false, "Untagged")]
    [InlineData(true, "Player")]
    public void AnythingElseTouchingThemDoesNothing(bool girlfriend, string tag)
    {
        var (game, character) = Stage(girlfriend);
        Launch(game.World, tag, 3f);

        // At 3 m/s the body arrives after about 1.6 s, so contact has been made well before the
        // check.
        game.Seconds(4f);

        Assert.False(character.IsDestroyed);
        Assert.False(GameManager.GameOver);
        Assert.DoesNotContain(game.World.Objects, o => o.Name == "ragdoll");
    }

    [Fact]
    public void TheGirlfriendIsSparedWhileDonKillIsSet()
    {
        var (game, character) = Stage(girlfriend: true);
        var her = character.GetComponent<KillGirlFriend>()!;
        // Sparing her is off by default and has to be switched on.
        Assert.False(her.donKill);
        her.donKill = true;
        Launch(game.World, "Vehicle", 5f);

        game.Seconds(3f);

        Assert.False(character.IsDestroyed);
        Assert.False(GameManager.GameOver);
    }
}
