/*
 * Plays the built level in three ways: collecting the pistol, shooting the target, and a car
 * standing in a walker's path. Level() starts the run and steps two frames; Target and Count then
 * search the world for the objects a test needs. Dropped guns are recognised by comparing the
 * number of PickPistol components before and after a death. The goal object starts inactive, so it
 * is looked up by a search that includes inactive objects.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Game.Weapons;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>"Level4" as it is built: the pistol in the alley, the target who drops his gun, the walkers, the goal revealed once no target is left.</summary>
public sealed class Level4Tests
{
    private const int BuildIndex = 5;

    private static LevelRun Level()
    {
        var level = new LevelRun(BuildIndex);
        level.Run.Frames(2);
        return level;
    }

    private static MovingOnTerrain Target(World world)
    {
        var all = new List<MovingOnTerrain>();
        world.FindAll(all);
        // Walkers and target share one script, so the tag tells them apart. Single throws unless
        // exactly one target exists, which makes a wrongly built level fail here.
        return all.Single(w => w.Owner.CompareTag("Target"));
    }

    [Fact]
    public void The_pistol_in_the_alley_arms_a_new_player_and_shows_the_message()
    {
        var level = Level();
        var world = level.Run.World;
        var pickup = world.FindFirst<PickPistol>()!;
        // Single also asserts: it throws if the pickup lies in no alley or in more than one.
        var alley = SharedCity.Layout.Alleys.Single(a => a.Area.Contains(pickup.Transform.Position));
        Assert.NotNull(alley);
        var message = world.FindWithTag("EscapeText")!;

        CharacterAutomation.Teleport(world, pickup.Transform.Position);
        level.Run.Seconds(0.5f);

        Assert.Equal(1, WeaponKeys.Owned[GunNumbers.Pistol].Get(level.Run.Prefs));
        Assert.Equal(PickPistol.MagazinesGained, WeaponKeys.Mags[GunNumbers.Pistol].Get(level.Run.Prefs));
        Assert.True(message.GetComponent<Engine.Animation.Animator>()!.GetBool(PickPistol.DisplayTextParameter));
    }

    [Fact]
    public void The_shot_target_walks_on_and_dying_drops_his_gun_and_reveals_the_goal_which_wins()
    {
        var level = Level();
        var world = level.Run.World;
        var target = Target(world);
        var goal = world.FindByNameIncludingInactive(Level04.GoalName)!;
        // Vector3 is a value type, so this keeps the starting position while the target moves on.
        Vector3 before = target.Transform.Position;
        target.DecreaseHealth();
        level.Run.Seconds(1f);
        // In this level a hit does not start a flight: Walk stays on, Run stays off, and the
        // target covers more than a unit in the second.
        Assert.True(target.anim!.GetBool("Walk"));
        Assert.False(target.anim.GetBool("Run"));
        Assert.True(Vector3.Distance(before, target.Transform.Position) > 1f);
        Assert.False(goal.ActiveSelf);

        // The level already holds the pistol in the alley, so the dropped gun shows only as one
        // more than this count.
        int pickups = Count<PickPistol>(world);
        target.DecreaseHealth();
        level.Run.Frames(2);
        Assert.Equal(pickups + 1, Count<PickPistol>(world));
        Assert.True(goal.ActiveSelf);
        // No ActiveLevel may remain once the goal is revealed.
        Assert.Null(world.FindFirst<ActiveLevel>());

        CharacterAutomation.Teleport(world, goal.Transform.Position);
        level.Run.Seconds(1f);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_walker_run_over_by_the_players_car_leaves_a_gun()
    {
        var level = Level();
        var world = level.Run.World;
        var all = new List<MovingOnTerrain>();
        world.FindAll(all);
        // A walker that is not the target is chosen on purpose, so that its death can be shown to
        // leave the goal hidden.
        var walker = all.First(w => w.Owner.CompareTag("Human2"));
        int pickups = Count<PickPistol>(world);
        var at = walker.Transform.Position;
        // The car the player drives stands across the walker's way, and the walker walks into it.
        var car = world.CreateObject("car", at + new Vector3(0f, 0.9f, 0f) + walker.Transform.Forward * 3f);
        car.Tag = "Vehicle";
        // The car has no rotation of its own, so the gap depends on which way the walker faces.
        // Its centre is 3 units ahead and the box reaches 0.9 to about 2.2 units towards the
        // walker, leaving some 0.8 to 2.1 units to walk.
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1200f;
        // Without gravity the car keeps the height it was placed at, its underside 0.3 above the
        // walker's origin.
        body.UseGravity = false;
        level.Run.Seconds(2f);

        Assert.True(walker.Owner.IsDestroyed, $"the walker is at {walker.Transform.Position}, the car at {car.Transform.Position}");
        Assert.Equal(pickups + 1, Count<PickPistol>(world));
        Assert.False(world.FindByNameIncludingInactive(Level04.GoalName)!.ActiveSelf);
    }

    private static int Count<T>(World world) where T : Component
    {
        var found = new List<T>();
        world.FindAll(found);
        return found.Count;
    }
}
