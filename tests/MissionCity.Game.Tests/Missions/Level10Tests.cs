/*
 * Plays the built level through LevelRun with a real city, moving cars by setting their transforms
 * instead of driving them. The mission tests follow one chain: a car at the DatingPoint freezes,
 * the girl leaves the scene behind a timed image, the goal shows, and parking there wins. The
 * other tests check her prompt, her being run over, and the same scene in free roam. Which variant
 * gets built hangs on the static modelselect.FreeRoaming, so it has to be set before LevelRun is
 * constructed.
 */
using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Map;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Game.WorldScripts;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Missions;

/// <summary>"Level10" as it is built: the date from the level list, and the same scene reached through free mode.</summary>
public class Level10Tests
{
    private const int BuildIndex = 11;

    /// <summary>
    /// The box is 1.4 high and centred 0.8 above the given point, so its underside starts 0.1 clear
    /// of the ground and the car settles instead of starting inside it. The "Vehicle" tag is what
    /// makes the mission points react to it.
    /// </summary>
    private static RigidBody Car(World world, Vector3 at)
    {
        var car = world.CreateObject("car", at + new Vector3(0f, 0.8f, 0f));
        car.Tag = "Vehicle";
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1200f;
        return body;
    }

    [Fact]
    public void Picking_her_up_at_the_plaza_shows_the_park_bay_and_parking_there_clears_the_level()
    {
        modelselect.FreeRoaming = false;
        var level = new LevelRun(BuildIndex);
        var world = level.Run.World;
        var meeting = world.FindFirst<DatingPoint>()!;
        var goal = world.FindByNameIncludingInactive(Level10.GoalName)!;
        var girl = world.FindByName(StoryCast.GirlFriendName)!;
        Assert.False(goal.ActiveSelf);
        Assert.Null(world.FindFirst<change_level_01>());
        // Both points have their dot on the minimap; only the meeting's shows yet.
        var map = world.FindFirst<TurningMiniMap>()!;
        Assert.Equal(2, map.targets.Length);
        Assert.Single(map.targets, t => t.icon!.Owner.ActiveSelf);

        var car = Car(world, meeting.Transform.Position);
        // The car is already inside the meeting point, so one second is enough for it to fire and
        // pin the body with FreezeAll.
        level.Run.Seconds(1f);
        Assert.Equal(DatingPoint.FiredFromOne, meeting.i);
        Assert.Equal(RigidBodyConstraints.FreezeAll, car.Constraints);

        // Waiting out the image carries the swap to its end: she is inactive, the goal is active
        // and the car's constraints are lifted, without which it could not go on to the bay.
        level.Run.Seconds(Level10.ImageSeconds);
        Assert.False(girl.ActiveSelf);
        Assert.True(goal.ActiveSelf);
        Assert.Equal(RigidBodyConstraints.None, car.Constraints);
        // The icons follow their targets a little later, so two frames pass before counting. There
        // is still one dot showing, now the goal's instead of the meeting's.
        level.Run.Frames(2);
        Assert.Single(map.targets, t => t.icon!.Owner.ActiveSelf);

        // The car takes the goal's rotation as well as the bay's position, and its speed is zeroed
        // so that it stays put while the parking bar fills.
        car.Transform.Position = Level10.ParkBay(SharedCity.Layout).Position + new Vector3(0f, 0.8f, 0f);
        car.Transform.Rotation = goal.Transform.Rotation;
        car.Velocity = Vector3.Zero;
        level.Run.Seconds(2.5f);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Her_prompt_shows_while_the_player_drives_near_her_and_goes_with_her_into_the_car()
    {
        modelselect.FreeRoaming = false;
        var level = new LevelRun(BuildIndex);
        var world = level.Run.World;
        var girl = world.FindByName(StoryCast.GirlFriendName)!;
        var meeting = world.FindFirst<DatingPoint>()!.Transform;
        var prompt = world.FindByNameIncludingInactive(Level10.PromptName)!;
        var manager = VehicleManager.Of(world)!;
        var car = manager.FindNearestEnterable(level.Session.Player.Transform.Position)!;
        // The cross product with the up axis turns the line from her to the bay by a quarter turn
        // in the ground plane, which gives the direction of the kerb. For a line of (1, 0, 0) it
        // gives (0, 0, -1).
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, meeting.Position - girl.Transform.Position) with { Y = 0f });
        // Stands in for driving: the car is set down facing as the meeting point does, its speed
        // is cleared so that it does not roll on, and three frames let the prompt react.
        void DriveTo(Vector3 at)
        {
            car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.6f, 0f), meeting.Rotation);
            car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
            level.Run.Frames(3);
        }

        // On foot beside her: nothing to say.
        level.Run.Frames(3);
        Assert.False(prompt.ActiveSelf);
        Assert.True(manager.EnterImmediately(car));
        // At 30 along the kerb she is out of range. At 8 the car stays within ten of her as long
        // as she stands less than 6 from the bay, since 8² + 6² = 10².
        DriveTo(meeting.Position + along * 30f);
        Assert.False(prompt.ActiveSelf);
        // Ahead of the bay along the kerb, within ten metres of her.
        DriveTo(meeting.Position + along * 8f);
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(Level10.Prompt, prompt.GetComponentInChildren<Engine.UI.Text>()!.Value);

        // Into the bay: she gets in behind the black screen and the prompt goes with her.
        DriveTo(meeting.Position);
        level.Run.Seconds(Level10.ImageSeconds + 0.5f);
        Assert.False(girl.ActiveSelf);
        Assert.False(prompt.ActiveSelf);
        // Five along is nearer than the eight that showed the prompt before, so only her absence
        // can be keeping it hidden now.
        DriveTo(meeting.Position + along * 5f);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Running_her_over_loses_the_level()
    {
        modelselect.FreeRoaming = false;
        var level = new LevelRun(BuildIndex);
        var world = level.Run.World;
        var girl = world.FindByName(StoryCast.GirlFriendName)!;
        // Along the pavement, from a few steps beside her, at a crawl.
        var kerb = Vector3.Normalize((world.FindFirst<DatingPoint>()!.Transform.Position - girl.Transform.Position) with { Y = 0f });
        var along = Vector3.Cross(Vector3.UnitY, kerb);
        var car = Car(world, girl.Transform.Position + along * 4f + new Vector3(0f, 0.3f, 0f));
        car.UseGravity = false;
        // The speed is given as a callback, so that contacts and damping do not bring the car to a
        // halt before it reaches her. At 3 a second for 3 seconds it can cover 9, over twice the 4
        // that separate them.
        level.Run.Run(3f, () => car.Velocity = -along * 3f);
        Assert.True(GameManager.GameOver, $"car at {car.Transform.Position}, she at {girl.Transform.Position}, alive {girl.IsAlive()}");
        Assert.Equal(LossReason.FriendHit, GameManager.GameOverReason);
        Assert.False(girl.IsAlive());
        Assert.NotNull(world.FindByName("GirlFriendRagdoll"));
    }

    [Fact]
    public void Reached_through_free_mode_the_scene_is_free_roam_with_the_day_night_switch_and_the_vehicle_table()
    {
        modelselect.FreeRoaming = true;
        // The flag is static and outlives the test, so it is put back even when an assertion
        // throws; otherwise a test that never sets it could build its level as free roam.
        try
        {
            var level = new LevelRun(BuildIndex);
            var world = level.Run.World;
            level.Run.Frames(3);
            Assert.Null(world.FindFirst<DatingPoint>());
            // The switch's column stands clear of the start car in its bay and of everything else solid: it can be walked into.
            var sleep = world.FindFirst<change_level_01>()!;
            var solid = new List<Collider>();
            world.Physics.OverlapSphere(sleep.Transform.Position, 0.85f, solid);
            // Triggers do not block walking and are left out. Selecting name and position makes a
            // failure print what stands in the way.
            Assert.Empty(solid.Where(c => !c.IsTrigger).Select(c => $"{c.Owner.Name} at {c.Transform.Position}"));
            Assert.NotEmpty(level.Session.Player.GetComponent<TrafficControler>()!.Vehicles);
            // Free roam is not a level chosen: the level list keeps its choice.
            Assert.Equal(0, SessionKeys.MissionSelected.Get(world.Prefs));
            Assert.Equal(0, world.ErrorCount);
        }
        finally
        {
            modelselect.FreeRoaming = false;
        }
    }
}
