/*
 * Hits walkers with DecreaseHealth or a moving car and reads the outcome from the world, the
 * animator parameters, the log and the static startFiring flag. The scene name given to
 * WalkerStage selects the level rules, so the same steps run under several names with different
 * expected results. Every hit is followed by at least one frame before destruction or spawned
 * objects are checked. The stage clears startFiring when it is built, so a true value comes from
 * the test itself.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>What gunshots and cars do to a walker, by its health and the level it walks in.</summary>
public sealed class WalkerDamageTests
{
    /// <summary>
    /// The cases fit a loss of 50 a shot: 120 goes to 70, 20 and then -30, so the third shot kills.
    /// Dropping below zero counts as dead, as with 10, which goes to -40.
    /// </summary>
    [Theory]
    [InlineData(100, 2)]
    [InlineData(120, 3)]
    [InlineData(50, 1)]
    [InlineData(10, 1)]
    public void A_walker_dies_on_the_shot_that_takes_its_health_to_zero(int health, int fatalShot)
    {
        var stage = new WalkerStage("Level2");
        var walker = stage.Walker(Vector3.Zero, health: health);
        stage.World.Frame();
        for (int shot = 1; shot < fatalShot; shot++)
        {
            walker.DecreaseHealth();
            stage.World.Frame();
            Assert.False(walker.Owner.IsDestroyed, $"dead after shot {shot}");
        }
        walker.DecreaseHealth();
        stage.World.Frame();

        Assert.True(walker.Owner.IsDestroyed);
        Assert.Equal(1, stage.Count<Ragdoll>());
        Assert.Single(stage.Log, l => l == "Cash3DModel");
    }

    [Theory]
    [InlineData("Level3", true)]
    [InlineData("Level4", false)]
    public void A_shot_walker_flees_to_its_run_point_except_in_the_armed_level(string scene, bool flees)
    {
        var stage = new WalkerStage(scene);
        // The waypoint lies along +z and the run point along -x, a right angle apart, so heading
        // and position both tell which one the walker is making for.
        var a = stage.Waypoint(new Vector3(0f, 0f, 30f));
        var walker = stage.Walker(Vector3.Zero, loop: new[] { a });
        walker.runPoint = stage.Marker("RunPoint", new Vector3(-20f, 0f, 0f));
        stage.World.Frame();
        walker.DecreaseHealth();
        stage.Seconds(1f);

        Assert.True(pistolFirePolice.startFiring);
        Assert.Equal(flees, WalkerStage.Running(walker));
        Assert.Equal(!flees, WalkerStage.Walking(walker));
        Assert.InRange(WalkerStage.Heading(walker.Owner), flees ? 269f : -1f, flees ? 271f : 1f);
        // The distances also tell the gaits apart: more than 4 units in a second when running,
        // more than 1.2 when walking.
        Assert.True(flees ? walker.Transform.Position.X < -4f : walker.Transform.Position.Z > 1.2f);
    }

    [Fact]
    public void Two_hits_in_one_frame_kill_once()
    {
        var stage = new WalkerStage("Level4");
        // At a health of 50 the first hit is already fatal, and the second comes before any frame
        // has run. Ragdoll, cash and gun must still follow from one death only.
        var walker = stage.Walker(Vector3.Zero, target: true, health: 50);
        walker.gun = new Prefab("DroppedGun", w => w.CreateObject("DroppedGun"));
        stage.World.Frame();
        walker.DecreaseHealth();
        walker.DecreaseHealth();
        stage.World.Frame();

        Assert.Equal(1, stage.Count<Ragdoll>());
        Assert.Single(stage.Log, l => l == "Cash3DModel");
        Assert.NotNull(stage.World.FindByName("DroppedGun"));
    }

    [Theory]
    [InlineData("Level4", true)]
    [InlineData("Level6", true)]
    [InlineData("Level3", false)]
    public void A_car_runs_a_walker_over_only_in_the_armed_and_heat_levels(string scene, bool runOver)
    {
        var stage = new WalkerStage(scene);
        // The high health and the standing flag leave the car as the only thing that can kill the
        // walker, at the spot where it was placed.
        var walker = stage.Walker(Vector3.Zero, health: 500);
        walker.standing = true;
        walker.gun = new Prefab("DroppedGun", w => w.CreateObject("DroppedGun"));
        var car = stage.World.CreateObject("Car", new Vector3(0f, 0.8f, -4f));
        car.Tag = "Vehicle";
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1200f;
        body.UseGravity = false;
        // The front of the car starts at z = -2 and would pass the walker's origin after about
        // 0.67 seconds, well inside the 1.5 seconds run below.
        body.Velocity = new Vector3(0f, 0f, 3f);
        stage.Seconds(1.5f);

        Assert.Equal(runOver, walker.Owner.IsDestroyed);
        Assert.Equal(runOver, stage.World.FindByName("DroppedGun") is not null);
        Assert.Equal(runOver, stage.Log.Contains("InsideColliderFunction"));
        Assert.Equal(runOver, pistolFirePolice.startFiring);
    }
}
