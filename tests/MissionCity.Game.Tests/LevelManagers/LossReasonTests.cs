/*
 * Checks that GameManager.GameOverReason and its text match the way a level was lost. One test
 * method builds each case: it picks the component for the victim from the how text, adds a health
 * bar, runs a frame, then either drives a car into the victim or drains the player's health. It
 * waits for GameOver before reading the reason, since a collision takes some time to happen.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.LevelManagers;

/// <summary>Ensures that every way to lose the friend's, the date's and the tycoon's levels names its reason for the loss panel.</summary>
public sealed class LossReasonTests
{
    /// <summary>
    /// The friend and the girlfriend share one reason and one text, while running over a guard has
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("level1", "friend run over", LossReason.FriendHit, "你撞到了朋友")]
    [InlineData("Level10", "girlfriend run over", LossReason.FriendHit, "你撞到了朋友")]
    [InlineData("Level12", "guard run over", LossReason.GunmanRunOver, "你开车撞到了保镖")]
    [InlineData("Level12", "shot down by the guards", LossReason.PlayerDied, "你被打倒了")]
    public void EachWayToLoseNamesItsReason(string scene, string how, LossReason reason, string line)
    {
        var game = GameDriver.Stage(scene, fixedStep: 1f / 60f);
        var world = game.World;
        // Well away from the car's path along x = 0, so only the victim can be hit.
        var player = world.CreateObject("player", new Vector3(20f, 0f, 20f));
        player.Tag = "Player";
        var victim = world.Box("victim", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1.8f, 0.6f)).Owner;
        // The row for being shot down matches no case, so its victim stays a plain box.
        switch (how)
        {
            case "friend run over":
                victim.AddComponent<Kil1stLevel>();
                break;
            case "girlfriend run over":
                victim.AddComponent<KillGirlFriend>();
                break;
            case "guard run over":
                victim.AddComponent<EnemyAI>();
                break;
        }
        var bar = world.CreateObject("HealthBar");
        bar.Tag = "HealthBar";
        bar.AddComponent(new Image { Type = ImageType.Filled });
        // A loss of 100 per hit lets a single DecreasingHealth call finish the player.
        var health = bar.AddComponent(new PlayerHealthbar { DecreaseHealth = 100f });
        game.Frame();

        // Calls the health bar directly, so the result does not depend on a guard aiming and
        // firing.
        if (how == "shot down by the guards") health.DecreasingHealth();
        else Drive(world);
        Assert.True(game.RunUntil(() => GameManager.GameOver, maxSeconds: 8f), "the level was not lost");

        Assert.Equal(reason, GameManager.GameOverReason);
        Assert.Equal(line, LossReasons.Text(GameManager.GameOverReason));
    }

    /// <summary>The player's car, sliding into whoever stands at the middle.</summary>
    private static void Drive(World world)
    {
        var car = world.CreateObject("car", new Vector3(0f, 1f, -6f));
        car.Tag = "Vehicle";
        // With its front at z = -4 and a speed of 8 m/s, the car meets the victim in about half a
        // second.
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
        var body = car.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        body.Velocity = new Vector3(0f, 0f, 8f);
    }
}
