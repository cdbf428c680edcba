using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Chases;

/// <summary>The chase levels as they are built, played through from their start cars.</summary>
public sealed class ChaseLevelTests
{
    private static (LevelRun Level, VehicleController Car) AtTheWheel(int buildIndex)
    {
        var level = new LevelRun(buildIndex);
        var world = level.Run.World;
        var manager = VehicleManager.Of(world)!;
        var car = manager.FindNearestEnterable(level.Session.Player.Transform.Position)!;
        Assert.True(manager.EnterImmediately(car));
        level.Run.Frames(3);
        return (level, car);
    }

    private static void DriveTo(LevelRun level, Vector3 point, int frames = 3)
    {
        Assert.True(VehicleAutomation.TryTeleportDrivenVehicle(level.Run.World, point));
        level.Run.Frames(frames);
    }

    [Fact]
    public void The_tail_followed_to_the_harbour_wins()
    {
        var (level, car) = AtTheWheel(14);
        var world = level.Run.World;
        var start = world.FindFirst<Level13Manager>()!;
        var opponent = world.FindWithTag(MissionTags.OpponentCar)!;
        var driver = opponent.GetComponent<TrafficDriver>()!;
        Assert.False(driver.Enabled);
        Assert.InRange(Vector3.Distance(start.Transform.Position, opponent.Transform.Position), 20f, 30f);

        DriveTo(level, start.Transform.Position);
        level.Run.Seconds(Level13Manager.HeadStart + 0.1f);
        Assert.True(start.startChase);
        Assert.InRange(start.distance, 20.5f, 49.5f);

        // Tailed 32 m back along its way, as a careful driver would, until it arrives.
        var trail = new List<Vector3> { car.Transform.Position, opponent.Transform.Position };
        float longest = 0f;
        for (int frame = 0; frame < 60 * 240 && !GameManager.LevelCleared && !level.Session.LevelCleared.IsOpen; frame++)
        {
            if (Vector3.DistanceSquared(trail[^1], opponent.Transform.Position) > 0.25f) trail.Add(opponent.Transform.Position);
            if (frame % 10 == 0) DriveTo(level, Behind(trail, opponent.Transform.Position, 32f), frames: 0);
            level.Run.Frame();
            longest = MathF.Max(longest, start.distance);
        }

        Assert.True(level.Session.LevelCleared.IsOpen, $"the car stopped at {opponent.Transform.Position}, arrived {driver.Arrived}");
        Assert.False(GameManager.GameOver);
        Assert.True(driver.Arrived || driver.Route!.IndexOf(driver.Segment) >= driver.Route.Count - 2);
        Assert.True(longest < 50f, $"the tail fell {longest} m behind");
        Assert.Equal(0, world.ErrorCount);
    }

    private static Vector3 Behind(List<Vector3> trail, Vector3 now, float metres)
    {
        Vector3 at = now;
        for (int i = trail.Count - 1; i >= 0; i--)
        {
            float step = Vector3.Distance(at, trail[i]);
            if (step >= metres) return Vector3.Lerp(at, trail[i], metres / step);
            metres -= step;
            at = trail[i];
        }
        return at;
    }

    [Fact]
    public void The_bank_job_robs_behind_a_black_screen_then_the_route_to_the_end_point_reveals_the_bay()
    {
        var (level, car) = AtTheWheel(9);
        var run = level.Run;
        var world = run.World;
        var robbery = world.FindFirst<LootingBank>()!;
        var police = world.FindByNameIncludingInactive(PoliceSquad.GroupName)!;
        var route = world.FindByNameIncludingInactive(Level08.RouteName)!;
        var goal = world.FindByNameIncludingInactive(Level08.GoalName)!;
        Assert.False(police.ActiveSelf || route.ActiveSelf || goal.ActiveSelf);

        // Out at the bank and in on foot.
        VehicleManager.Of(world)!.LeaveImmediately();
        var player = level.Session.Player;
        player.GetComponent<CharacterController>()!.Enabled = false;
        player.Transform.Position = robbery.Transform.Position;
        player.GetComponent<CharacterController>()!.Enabled = true;
        run.Frames(3);
        Assert.True(robbery.Robbed);
        run.Seconds(LootingBank.RobberySeconds - 0.3f);
        Assert.False(route.ActiveSelf);
        run.Seconds(0.5f);
        Assert.True(route.ActiveSelf && police.ActiveSelf);
        Assert.True(player.Transform.FindDeep("LootBag")!.Owner.ActiveInHierarchy);
        var squad = new List<PoliceDriver>();
        police.GetComponentsInChildren(squad);
        Assert.Equal(3, squad.Count);
        run.Frames(2);
        Assert.All(squad, p => Assert.True(p.Pursuing));

        // Back at the wheel and through the checkpoints; on foot they do not count.
        var points = route.GetComponent<CheckPoints>()!.checkPoints;
        player.GetComponent<CharacterController>()!.Enabled = false;
        player.Transform.Position = points[0]!.Transform.Position;
        player.GetComponent<CharacterController>()!.Enabled = true;
        run.Frames(3);
        Assert.Equal(0, route.GetComponent<CheckPoints>()!.counter);
        Assert.True(VehicleManager.Of(world)!.EnterImmediately(car));
        run.Frames(3);
        foreach (var point in points)
        {
            Assert.True(point!.ActiveSelf);
            DriveTo(level, point.Transform.Position + new Vector3(0f, 0f, 0f));
            DriveTo(level, point.Transform.Position + new Vector3(0f, 0f, 30f));
        }
        Assert.Equal(CheckPointsCleared.EndPointName, points[^1]!.Name);
        Assert.True(goal.ActiveSelf);
        Assert.False(GameManager.LevelCleared);

        DriveTo(level, goal.Transform.Position, frames: 200);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Interception_is_won_by_shooting_the_four_cars_which_stand_clear_of_each_other_and_the_start()
    {
        var level = new LevelRun(16);
        var world = level.Run.World;
        var targets = new List<DestroyCar>();
        world.FindAll(targets);
        Assert.Equal(4, targets.Count);
        var start = Level15Layout();
        foreach (var target in targets)
        {
            Assert.True(target.Owner.CompareTag(MissionTags.OpponentCar));
            Assert.True(Vector3.Distance(target.Transform.Position, start) >= DestroyCar.BlastRadius * 2f);
            Assert.All(targets.Where(t => t != target), t => Assert.True(Vector3.Distance(t.Transform.Position, target.Transform.Position) >= Level15.TargetSpacing));
        }
        Assert.True(world.FindFirst<CollisionCar>()!.Owner.CompareTag(MissionTags.OpponentCar));

        foreach (var target in targets)
        {
            Assert.False(level.Session.LevelCleared.IsOpen);
            target.Owner.SendNamedMessage("DecreaseCarHealth");
            level.Run.Frames(2);
            Assert.True(target.Destroyed);
        }
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    private static Vector3 Level15Layout() => LevelRegistry.At(14).Start(SharedCity.Layout).Position;
}
