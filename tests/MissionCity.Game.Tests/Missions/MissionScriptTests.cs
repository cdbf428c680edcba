/*
 * Checks the small scripts that lead a mission from one stage to the next, each in a bare world
 * holding only the objects it needs. The common pattern is to hide an object, make the triggering
 * event happen with a car, a walker or a destroyed target, step a few frames and see what was
 * revealed. Several of the scripts must act only once, so the tests repeat the event or bring a
 * second car. The ambush tests share the static EnemyAI.attackNow, which they lower themselves
 * before the time runs.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Tests.Weapons;

namespace MissionCity.Game.Tests.Missions;

/// <summary>The goal reveals, the checkpoint route, the half-way point, the ambush and the prompt zone.</summary>
public class MissionScriptTests
{
    [Fact]
    public void The_goal_shows_once_no_target_is_left_and_at_once_when_there_were_none()
    {
        var world = MissionStage.Create();
        var goal = world.CreateObject("LevelClear");
        goal.SetActive(false);
        var target = world.CreateObject("target");
        target.Tag = "Target";
        var reveal = world.CreateObject("ActiveLevel").AddComponent(new ActiveLevel { activeLevelClear = goal });

        // The goal has to stay hidden for as long as one object tagged "Target" lives; policeCount
        // is the number of them found, here 1.
        world.Frames(5);
        Assert.False(goal.ActiveSelf);
        Assert.Equal(1, reveal.policeCount);

        world.Destroy(target);
        world.Frames(2);
        Assert.True(goal.ActiveSelf);
        // The revealing object removes itself when its work is done, so it cannot show the goal
        // again later.
        Assert.True(reveal.Owner.IsDestroyed);

        // A second world without targets covers the empty case: a count of zero reveals the goal
        // in the first frame instead of waiting for a kill that cannot come.
        var empty = MissionStage.Create();
        var hidden = empty.CreateObject("LevelClear");
        hidden.SetActive(false);
        empty.CreateObject("ActiveLevel").AddComponent(new ActiveLevel { activeLevelClear = hidden });
        empty.Frame();
        Assert.True(hidden.ActiveSelf);
    }

    [Fact]
    public void Driving_the_route_shows_one_checkpoint_at_a_time_and_the_end_reveals_the_goal_without_a_win()
    {
        var world = MissionStage.Create();
        var route = world.CreateObject("Route");
        var finalGoal = world.CreateObject("LevelClear");
        finalGoal.SetActive(false);
        var points = new SceneObject?[3];
        var markers = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The triggers stand at 20, 40 and 60 along Z and are only 2 deep, so a car placed on
            // one does not touch the next.
            var point = world.Box(i == 2 ? "EndPoint" : "CheckPoint" + i, new Vector3(0f, 1.5f, 20f * (i + 1)), new Vector3(6f, 3f, 2f), trigger: true).Owner;
            point.Transform.SetParent(route.Transform);
            point.AddComponent(new CheckPointsCleared { oneTime = i == 0, levelClearedCheckPoint = finalGoal });
            points[i] = point;
            markers[i] = world.CreateObject("Marker" + i);
        }
        // The route is added after its points and markers exist, and the two arrays run in
        // parallel: index i of one belongs to index i of the other. The first frame then leaves
        // only index 0 showing in both.
        var checkPoints = route.AddComponent(new CheckPoints { checkPoints = points, checkPointsMap = markers });
        world.Frame();
        Assert.Equal(new[] { true, false, false }, points.Select(p => p!.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, markers.Select(m => m!.ActiveSelf));

        var (walker, _) = PickupTests.Walker(world, speed: 0f);
        walker.Transform.Position = new Vector3(0f, 0f, 20f);
        world.Frames(5);
        Assert.Equal(0, checkPoints.counter); // on foot it does not count
        // The walker is taken away before the car arrives, so that the step to counter 1 can come
        // from the car alone.
        walker.Transform.Position = new Vector3(50f, 0f, 0f);

        var car = world.Car(new Vector3(0f, 0f, 20f));
        world.Frames(2);
        Assert.Equal(1, checkPoints.counter);
        Assert.Equal(new[] { false, true, false }, points.Select(p => p!.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, markers.Select(m => m!.ActiveSelf));

        car.MoveTo(new Vector3(0f, 0f, 40f));
        // Two frames are given after each move for the trigger to fire and the next point to
        // become active; without them the car would reach a point that is still hidden.
        world.Frames(2);
        car.MoveTo(new Vector3(0f, 0f, 60f));
        world.Frames(2);

        Assert.True(finalGoal.ActiveSelf);
        Assert.False(points[2]!.ActiveSelf);
        // The end of the route only makes the goal visible. Winning is left to the goal itself, so
        // the flag must still be down.
        Assert.False(GameManager.LevelCleared);
    }

    [Fact]
    public void The_half_way_point_is_revealed_once_until_armed_again()
    {
        var world = MissionStage.Create();
        var half = world.CreateObject("HalfLevelClear");
        half.SetActive(false);
        var checkPoint = world.CreateObject("CheckPoint");
        checkPoint.SetActive(false);
        var points = world.CreateObject("MissionPoints").AddComponent(new MissionPoints { halfLevelClear = half, checkPoint = checkPoint });
        world.Frame();
        Assert.True(checkPoint.ActiveSelf);

        points.ActiveHalfLevelClear();
        Assert.True(half.ActiveSelf);
        // The point is hidden by hand so that a second reveal could be seen. The repeated call
        // must do nothing until ActivatePoints arms it again.
        half.SetActive(false);
        points.ActiveHalfLevelClear();
        Assert.False(half.ActiveSelf);

        points.ActivatePoints();
        points.ActiveHalfLevelClear();
        Assert.True(half.ActiveSelf);
    }

    [Fact]
    public void Driving_into_the_half_way_point_hides_it_and_rings_the_phone_three_seconds_later()
    {
        var world = MissionStage.Create();
        var phone = world.CreateObject("Phone2");
        // The log is attached before the phone is hidden, and it records the message the phone
        // receives along with being shown.
        var phoneLog = phone.AddComponent<HitLog>();
        phone.SetActive(false);
        var next = world.CreateObject("NextObject");
        next.SetActive(false);
        var point = world.CreateObject("HalfLevelClear", new Vector3(0f, 1.5f, 20f));
        var capsule = point.AddComponent<CapsuleCollider>();
        capsule.Radius = 3f;
        capsule.IsTrigger = true;
        // A child of the point, used to see the point's visible parts go while the point itself
        // keeps running its delay.
        var marker = world.CreateObject("Marker", point.Transform);
        point.AddComponent(new HalfLevelClear { phoneCall = phone, nextObject = next });
        world.Frame();

        world.Car(new Vector3(0f, 0f, 20f));
        world.Frames(2);
        // The marker is hidden and the collider switched off at once, so the same car staying
        // there cannot trigger the point a second time.
        Assert.False(marker.ActiveSelf);
        Assert.False(capsule.Enabled);
        // Together with the two frames before it this stays just short of three seconds; the 0.3
        // that follows goes past them, to at least 3.1.
        world.Seconds(2.8f);
        Assert.False(phone.ActiveSelf);

        world.Seconds(0.3f);
        Assert.True(phone.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Equal(new[] { "CallingPhone2" }, phoneLog.Calls);
    }

    [Fact]
    public void The_opponent_car_driving_into_the_ambush_stops_dead_and_two_gunmen_appear_once()
    {
        var world = MissionStage.Create("Level5");
        var gunman = new Prefab("gunman", static w => w.CreateObject("Gunman"));
        var marks = new SceneObject?[] { world.CreateObject("Mark0", new Vector3(5f, 0f, 20f)), world.CreateObject("Mark1", new Vector3(-5f, 0f, 20f)) };
        // Three enemies are given but only two marks, so the two gunmen expected below show that
        // the number of marks limits how many appear.
        world.Volume("Ambush", new Vector3(0f, 1.5f, 20f), new EnemiesActive { enemies = [gunman, gunman, gunman], insPoints = marks });
        var car = world.Car(new Vector3(0f, 0f, 5f), "OpponentCar");
        // From 5 at 10 a second the car would be near 25 after the 2 seconds if nothing stopped
        // it. FreezeAll and a second reading of its position later prove that it was pinned.
        car.Velocity = new Vector3(0f, 0f, 10f);
        EnemyAI.attackNow = false;

        world.Seconds(2f);

        // These gunmen are plain objects without EnemyAI, so the flag raised by the ambush is
        // still up here.
        Assert.True(EnemyAI.attackNow);
        Assert.Equal(RigidBodyConstraints.FreezeAll, car.Constraints);
        float stoppedAt = car.Transform.Position.Z;
        Assert.InRange(stoppedAt, 14f, 26f);
        var gunmen = world.Objects.Where(o => o.Name == "Gunman").ToList();
        Assert.Equal(2, gunmen.Count);
        Assert.Contains(gunmen, g => g.Transform.Position == new Vector3(5f, 0f, 20f));

        // A second car in the used ambush must find it spent: no more gunmen, no frozen
        // constraints, and the first car still where it stopped.
        var second = world.Car(new Vector3(0f, 0f, 20f), "OpponentCar");
        world.Frames(5);
        Assert.Equal(2, world.Objects.Count(o => o.Name == "Gunman"));
        Assert.Equal(RigidBodyConstraints.None, second.Constraints);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_ambush_gunmen_wait_until_one_of_them_is_shot_then_all_attack()
    {
        var world = MissionStage.Create("Level5");
        var player = world.CreateObject("player", new Vector3(0f, 0f, 40f));
        player.Tag = "Player";
        var gunman = new Prefab("gunman", static w =>
        {
            var man = w.CreateObject("Gunman");
            // With EnemyAI on them the gunmen lower the shared flag when they start, which is why
            // the same ambush ends with it down in this test.
            man.AddComponent<EnemyAI>();
            return man;
        });
        var marks = new SceneObject?[] { world.CreateObject("Mark0", new Vector3(5f, 0f, 20f)), world.CreateObject("Mark1", new Vector3(-5f, 0f, 20f)) };
        world.Volume("Ambush", new Vector3(0f, 1.5f, 20f), new EnemiesActive { enemies = [gunman, gunman], insPoints = marks });
        world.Car(new Vector3(0f, 0f, 20f), "OpponentCar");
        EnemyAI.attackNow = false;

        world.Seconds(1f);
        var gunmen = world.Objects.Select(o => o.GetComponent<EnemyAI>()).OfType<EnemyAI>().ToList();
        Assert.Equal(2, gunmen.Count);
        // Each gunman lowers the flag the ambush raised as it starts.
        Assert.False(EnemyAI.attackNow);

        // One hit on one gunman is enough. The flag is shared by the class, so raising it reaches
        // the other gunman too.
        gunmen[0].DecreasingHealth();
        Assert.True(EnemyAI.attackNow);
    }

    [Fact]
    public void The_prompt_shows_while_the_player_is_inside_and_the_player_is_walked_onto_the_nearest_mark()
    {
        var world = MissionStage.Create();
        var prompt = world.CreateObject("Prompt");
        prompt.SetActive(false);
        var near = world.CreateObject("Near", new Vector3(0f, 0f, 6f));
        near.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        var far = world.CreateObject("Far", new Vector3(0f, 0f, 30f));
        // The far mark is listed first, so taking the first entry instead of the nearest would
        // send the player to Z 30 and fail the test.
        var zone = world.Volume("Door", new Vector3(0f, 1.5f, 3f), new TriggeringPlayer { pointObjects = [far, near], VehicleDisplay = prompt });
        var (player, _) = PickupTests.Walker(world);

        world.Seconds(1.2f);
        Assert.True(prompt.ActiveSelf);
        // The walker's own movement is stopped, so that the distance covered from here on comes
        // only from the zone pulling the player.
        player.GetComponent<PickupTests.Walk>()!.Speed = 0f;

        zone.PositionCalled();
        Assert.Equal(1, zone.counter);
        float before = Vector3.Distance(player.Transform.Position, near.Transform.Position);
        world.Seconds(0.5f);
        float after = Vector3.Distance(player.Transform.Position, near.Transform.Position);
        // 1.4 to 1.55 in half a second is a steady walk of about 3 a second and not a jump. The 3
        // seconds that follow are ample for the rest.
        Assert.InRange(before - after, 1.4f, 1.55f);
        world.Seconds(3f);
        Assert.True(Vector3.Distance(player.Transform.Position, near.Transform.Position) < 0.05f);
        // The mark is turned by 90 degrees, so this shows that the player takes over its facing as
        // well as its place.
        Assert.True(Engine.Mathematics.Rotation.Angle(player.Transform.Rotation, near.Transform.Rotation) < 0.5f);

        player.Transform.Position = new Vector3(0f, 0f, -30f);
        // The pull has to be switched off before the next frame, or it could draw the player back
        // towards the mark and the prompt's hiding would not be tested.
        zone.startMoving = false;
        world.Frames(3);
        Assert.False(prompt.ActiveSelf);
    }
}
