/*
 * Plays whole chase levels frame by frame, with the opponents and police driven by the game's own
 * code. AtTheWheel loads a level and seats the player in the nearest car; DriveTo then moves that
 * car by teleporting it, so the tests need no steering. Results are read from the static
 * GameManager and from the session's screens. The build index given to LevelRun is two higher than
 * the LevelRegistry index of the same level: 14 is looked up at 12, and 16 at 14.
 */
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
    /// <summary>
    /// Enters the enterable car nearest to the player's start and returns it with the level, after
    /// three frames in the seat. With objectsBefore at 2, two empty objects take their numbers
    /// first and the level's own numbers move up by two.
    /// </summary>
    private static (LevelRun Level, VehicleController Car) AtTheWheel(int buildIndex, int objectsBefore = 0)
    {
        var level = new LevelRun(buildIndex, run =>
        {
            for (int i = 0; i < objectsBefore; i++) run.World.CreateObject("Numbered before the level");
        });
        var world = level.Run.World;
        var manager = VehicleManager.Of(world)!;
        var car = manager.FindNearestEnterable(level.Session.Player.Transform.Position)!;
        Assert.True(manager.EnterImmediately(car));
        level.Run.Frames(3);
        return (level, car);
    }

    /// <summary>
    /// Works only while the player is driving, since it moves the driven vehicle and asserts that
    /// it could. The frames let triggers at the new place notice the car; 0 leaves the stepping to
    /// the caller, as in the loops that run their own frames.
    /// </summary>
    private static void DriveTo(LevelRun level, Vector3 point, int frames = 3)
    {
        Assert.True(VehicleAutomation.TryTeleportDrivenVehicle(level.Run.World, point));
        level.Run.Frames(frames);
    }

    /// <summary>
    /// Followed 32 m back along its way, as a careful driver would, the tailed car reaches the harbour and the level
    /// is won. Objects are numbered per world and the numbers stagger what traffic senses and who makes way in a jam,
    /// so the run is made with the level's objects numbered from three different starts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tail_followed_to_the_harbour_wins(int objectsBefore)
    {
        var (level, car) = AtTheWheel(14, objectsBefore);
        var world = level.Run.World;
        var start = world.FindFirst<Level13Manager>()!;
        var opponent = world.FindWithTag(MissionTags.OpponentCar)!;
        var driver = opponent.GetComponent<TrafficDriver>()!;
        // The tailed car stands with its driver switched off until the player has reached the
        // start mark.
        Assert.False(driver.Enabled);
        Assert.InRange(Vector3.Distance(start.Transform.Position, opponent.Transform.Position), 20f, 30f);
        AssertMarked(opponent);

        // Arriving at the mark starts the head start. A tenth of a second more than its length is
        // run, so that startChase is set when it is asserted.
        DriveTo(level, start.Transform.Position);
        level.Run.Seconds(Level13Manager.HeadStart + 0.1f);
        Assert.True(start.startChase);
        Assert.InRange(start.distance, 20.5f, 49.5f);

        // The way the tailed car has come, oldest point first. The two starting points give Behind
        // something to walk back along before the car has moved, and the trimming below never
        // takes them away.
        var trail = new List<Vector3> { car.Transform.Position, opponent.Transform.Position };
        float longest = 0f;
        // Stops at a win or a loss, or at the latest after 14,400 frames, which is 240 seconds at
        // 60 frames a second.
        for (int frame = 0; frame < 60 * 240 && !GameManager.LevelCleared && !GameManager.GameOver; frame++)
        {
            Vector3 at = opponent.Transform.Position;
            // Backing out of a jam it comes back over its own way, and the tail backs off with it.
            while (trail.Count > 2 && Vector3.Dot(trail[^1] - at, opponent.Transform.Forward) > 0.1f) trail.RemoveAt(trail.Count - 1);
            // The distance is squared: 0.25 means that points are kept only when more than half a
            // metre apart, so a standing car adds none.
            if (Vector3.DistanceSquared(trail[^1], at) > 0.25f) trail.Add(at);
            // Six times a second the player's car is set 32 m back along the trail. No frames are
            // run here because the loop runs one itself.
            if (frame % 10 == 0) DriveTo(level, Behind(trail, at, 32f), frames: 0);
            level.Run.Frame();
            longest = MathF.Max(longest, start.distance);
        }

        Assert.False(GameManager.GameOver, $"lost ({GameManager.GameOverReason}) with the tailed car {start.distance:F1} m off at {opponent.Transform.Position}, "
            + $"route {driver.Route?.IndexOf(driver.Segment)}/{driver.Route?.Count}, blocked by {driver.BlockedBy?.Name} for {driver.BlockedSeconds:F1} s");
        level.Run.Seconds(1f);
        Assert.True(level.Session.LevelCleared.IsOpen, $"the car stopped at {opponent.Transform.Position}, arrived {driver.Arrived}, blocked by {driver.BlockedBy?.Name} at {driver.BlockedBy?.Transform.Position} for {driver.BlockedSeconds}, target {driver.TargetSpeed}, route {driver.Route?.IndexOf(driver.Segment)}/{driver.Route?.Count}");
        // Counts as reaching the harbour when the driver has arrived or is on one of the last two
        // segments: on a route of ten, index 8 or 9.
        Assert.True(driver.Arrived || driver.Route!.IndexOf(driver.Segment) >= driver.Route.Count - 2);
        // The greatest distance of the whole run is checked, not the last one, so a brief drop out
        // of the band shows up too.
        Assert.True(longest < 50f, $"the tail fell {longest} m behind");
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>
    /// A follower who drops back toward the far edge of the band finds the tailed car easing off, so he can close up
    /// before the loss timer runs out; one who keeps a fair distance sees it drive on at traffic's pace.
    /// </summary>
    [Theory]
    [InlineData(30f, 7.5f, 9.5f)]
    [InlineData(48f, 4f, 5.5f)]
    public void The_tailed_car_eases_off_for_a_follower_dropping_back(float behind, float slowest, float fastest)
    {
        var (level, car) = AtTheWheel(14);
        var world = level.Run.World;
        var start = world.FindFirst<Level13Manager>()!;
        var opponent = world.FindWithTag(MissionTags.OpponentCar)!;
        DriveTo(level, start.Transform.Position);
        level.Run.Seconds(Level13Manager.HeadStart + 0.1f);

        // Here the trail only grows; Behind measures along it for both following distances.
        var trail = new List<Vector3> { car.Transform.Position, opponent.Transform.Position };
        float travelled = 0f;
        float sampled = 0f;
        Vector3 last = opponent.Transform.Position;
        // Tailed at 30 m onto the long straight, then held at the distance under test, without the loss timer.
        for (int frame = 0; frame < 60 * 22; frame++)
        {
            Vector3 at = opponent.Transform.Position;
            if (Vector3.DistanceSquared(trail[^1], at) > 0.25f) trail.Add(at);
            if (frame % 10 == 0) DriveTo(level, Behind(trail, at, frame < 60 * 15 ? 30f : behind), frames: 0);
            if (frame == 60 * 15) start.Enabled = false;
            level.Run.Frame();
            // The distance changes at 15 s. Three seconds are left for the car to adapt its speed,
            // and only the last four, from frame 1080 to 1319, are summed up.
            if (frame >= 60 * 18)
            {
                travelled += Vector3.Distance(last, opponent.Transform.Position);
                sampled += 1f / 60f;
            }
            last = opponent.Transform.Position;
        }
        // An average speed in m/s. At 48 m behind, 4 to 5.5 m/s means 16 to 22 m in the four
        // seconds; at 30 m behind it is 30 to 38 m.
        Assert.InRange(travelled / sampled, slowest, fastest);
    }

    [Fact]
    public void Driven_into_the_start_mark_the_player_is_let_go_within_the_band_and_told_to_follow()
    {
        var (level, car) = AtTheWheel(14);
        var run = level.Run;
        var start = run.World.FindFirst<Level13Manager>()!;
        var layout = SharedCity.Layout;
        var begin = LevelRegistry.At(12).Start(layout);
        var route = Level13.Route(layout, VehicleManager.Of(run.World)!.Lanes!, begin);
        // The start is a parking spot beside the road, so it is first matched to the nearest lane
        // within 60 m. From there the approach begins 12 m before the start mark.
        float along = layout.Lanes.FindNearest(layout.ParkingSpots[begin.ParkingSpot].Position, 60f).Distance;
        var (from, yaw) = route.PointAlong(layout.Lanes, along + Level13.StartMarkAhead - 12f);

        // Up the lane at town speed, as a player drives into the mark; the car stops where its bumper meets it.
        DriveTo(level, from, frames: 1);
        car.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
        // The heading is taken once, before the drive, so a nudge on the way does not bend the
        // approach.
        var heading = car.Transform.Forward;
        // Two seconds at 9 m/s cover 18 m, enough for the 12 m to the mark. The speed is set anew
        // each frame so that nothing slows the car, until the manager has noted it in myVehicle.
        for (int frame = 0; frame < 120 && start.myVehicle is null; frame++)
        {
            car.RigidBody!.Velocity = heading * 9f;
            run.Frame();
        }
        Assert.NotNull(start.myVehicle);
        run.Seconds(Level13Manager.HeadStart + 0.1f);

        Assert.True(start.startChase);
        // Stricter than being inside the band: at least 10 m from too close and 2 m from falling
        // behind, so the player does not begin on the edge of a warning.
        Assert.InRange(start.distance, Level13Manager.TooClose + 10f, Level13Manager.FallingBehind - 2f);
        Assert.Equal(Level13Manager.FollowText, start.text!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_lookout_runs_up_to_the_players_car_keeps_off_it_and_is_left_behind_when_it_drives_away()
    {
        var (level, car) = AtTheWheel(14);
        var run = level.Run;
        var world = run.World;
        var lookout = world.FindByName(Pursuer.Name)!;
        var agent = lookout.GetComponent<Engine.Navigation.NavMeshAgent>()!;
        Assert.Same(car.Owner, lookout.GetComponent<MissionCity.Game.Characters.FollowingScript>()!.playerCar);
        // Height is left out, so a kerb or the different origins of man and car do not count as
        // distance.
        float Apart() => Vector3.Distance(lookout.Transform.Position with { Y = 0f }, car.Transform.Position with { Y = 0f });
        float first = Apart();
        Assert.InRange(first, 12f, 30f);

        // The car stands: he runs up and stops a few metres off, on the pavement.
        run.Seconds(8f);
        // The lower bound shows that he keeps off the car and the upper one that he really came up
        // to it, from at least 12 m away.
        Assert.InRange(Apart(), 1.5f, Pursuer.KeepsOff + 2.5f);
        Assert.InRange(Vector3.Distance(agent.Destination, car.Transform.Position), 0f, 4f);
        Assert.InRange(lookout.GetComponent<RigidBody>()!.Velocity.Length(), 0f, 1f);

        // The car drives off along the chase route: every frame his goal is where the car is now, and he runs for it.
        var layout = SharedCity.Layout;
        var start = LevelRegistry.At(12).Start(layout);
        var route = Level13.Route(layout, VehicleManager.Of(world)!.Lanes!, start);
        float along = layout.Lanes.FindNearest(layout.ParkingSpots[start.ParkingSpot].Position, 60f).Distance;
        // The point is 140 m along the route from the start, which leaves the lookout more than 60
        // m behind at one stroke.
        var (away, _) = route.PointAlong(layout.Lanes, along + 140f);
        DriveTo(level, away, frames: 2);
        float left = Apart();
        Assert.True(left > 60f, $"the car is only {left} m away");
        run.Seconds(3f);
        Assert.InRange(Vector3.Distance(agent.Destination with { Y = 0f }, car.Transform.Position with { Y = 0f }), 0f, 12f);
        // The gap must shrink by 9 to 17 m in three seconds, a run of 3 to 5.7 m/s. He follows,
        // but does not catch up.
        Assert.InRange(left - Apart(), 9f, 17f);
        Assert.False(GameManager.GameOver);
        Assert.Equal(0, world.ErrorCount);
    }

    /// <summary>The car to follow stands out from the traffic: an arrow over it and a dot on the minimap.</summary>
    private static void AssertMarked(SceneObject car)
    {
        // A missing child gives null here, which fails the assertion under its label instead of
        // throwing a null reference.
        Assert.True(car.Transform.Find("Arrow")?.Owner.ActiveInHierarchy, "arrow");
        Assert.True(car.Transform.Find(MissionCity.Content.Map.MapIcons.GoalMarkerName)?.Owner.ActiveInHierarchy, "map dot");
    }

    /// <summary>
    /// Walks back from now over the trail, newest point first, using up the metres, and
    /// interpolates on the stretch where they run out. With points at 0, 10 and 20, now at 25 and
    /// 12 m to go, the first 5 m leave 7, and 7 of the next 10 lead to 13. A trail that is too
    /// short gives its oldest point.
    /// </summary>
    private static Vector3 Behind(List<Vector3> trail, Vector3 now, float metres)
    {
        Vector3 at = now;
        for (int i = trail.Count - 1; i >= 0; i--)
        {
            float step = Vector3.Distance(at, trail[i]);
            // Needs metres above zero. It stays so, since only steps shorter than what is left are
            // subtracted, and therefore step is not zero in this division, even where two points
            // coincide.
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
        // The controller is off while the position is set, so it does not work against the jump,
        // and on again for the trigger to meet it.
        player.GetComponent<CharacterController>()!.Enabled = false;
        player.Transform.Position = robbery.Transform.Position;
        player.GetComponent<CharacterController>()!.Enabled = true;
        run.Frames(3);
        Assert.True(robbery.Robbed);
        // Checks both sides of the robbery's end: a little under 0.3 s before it the route is
        // still hidden, and half a second later it is shown together with the police.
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
        // He stood on the first checkpoint for three frames, and the counter has not moved.
        Assert.Equal(0, route.GetComponent<CheckPoints>()!.counter);
        var bag = player.Transform.FindDeep("LootBag")!;
        Assert.True(VehicleManager.Of(world)!.EnterImmediately(car));
        run.Frames(3);
        // Seated, the bag goes with the body, out of sight, instead of sticking out of the roof.
        Assert.False(bag.Owner.ActiveInHierarchy);
        // Each point must be showing when its turn comes. The car is put on it and then 30 m away,
        // so that it has left one point before it enters the next.
        foreach (var point in points)
        {
            Assert.True(point!.ActiveSelf);
            DriveTo(level, point.Transform.Position + new Vector3(0f, 0f, 0f));
            DriveTo(level, point.Transform.Position + new Vector3(0f, 0f, 30f));
        }
        // The last checkpoint uncovers the goal but does not win the level by itself; that takes
        // the drive to the goal below.
        Assert.Equal(CheckPointsCleared.EndPointName, points[^1]!.Name);
        Assert.True(goal.ActiveSelf);
        Assert.False(GameManager.LevelCleared);

        // The car stands on the goal for 200 frames, a little over three seconds, before the win
        // screen is looked for.
        DriveTo(level, goal.Transform.Position, frames: 200);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Interception_is_won_by_shooting_the_four_cars_which_stand_clear_of_each_other_and_the_start()
    {
        // The level is loaded without AtTheWheel, because the cars are hit by message and the
        // player needs no vehicle.
        var level = new LevelRun(16);
        var world = level.Run.World;
        var targets = new List<DestroyCar>();
        world.FindAll(targets);
        Assert.Equal(4, targets.Count);
        var start = Level15Layout();
        foreach (var target in targets)
        {
            Assert.True(target.Owner.CompareTag(MissionTags.OpponentCar));
            // Two blast radii from the start, so a target that blows up does not reach a player
            // who is still standing there.
            Assert.True(Vector3.Distance(target.Transform.Position, start) >= DestroyCar.BlastRadius * 2f);
            Assert.All(targets.Where(t => t != target), t => Assert.True(Vector3.Distance(t.Transform.Position, target.Transform.Position) >= Level15.TargetSpacing));
        }
        Assert.True(world.FindFirst<CollisionCar>()!.Owner.CompareTag(MissionTags.OpponentCar));

        // The win screen is checked before each hit, so it must stay closed with one, two or three
        // cars wrecked and open only after the fourth. One message is enough to destroy a car.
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

    /// <summary>
    /// The player's start position in the level loaded as 16.
    /// </summary>
    private static Vector3 Level15Layout() => LevelRegistry.At(14).Start(SharedCity.Layout).Position;

    /// <summary>
    /// Hits the target until it is destroyed. The owner is asked as well, because the object may
    /// leave the world with its death. Two frames after each hit let the game react before the next
    /// one.
    /// </summary>
    private static void Kill(LevelRun level, MissionCity.Game.Characters.MovingOnTerrain target)
    {
        while (!target.IsDestroyed && target.Owner.IsAlive())
        {
            target.DecreaseHealth();
            level.Run.Frames(2);
        }
    }

    [Fact]
    public void Heat_the_targets_death_brings_out_the_police_and_the_safe_house_and_an_arrest_loses()
    {
        var (level, car) = AtTheWheel(7);
        var run = level.Run;
        var world = run.World;
        // Both are inactive at the start, so only the search that includes inactive objects can
        // find them.
        var police = world.FindByNameIncludingInactive(PoliceSquad.GroupName)!;
        var goal = world.FindByNameIncludingInactive(Level06.GoalName)!;
        run.Frames(2);
        Assert.False(police.ActiveSelf, "police");
        Assert.False(goal.ActiveSelf, "goal");

        var target = world.FindWithTag(MissionTags.Target)!.GetComponent<MissionCity.Game.Characters.MovingOnTerrain>()!;
        Kill(level, target);
        run.Frames(2);
        Assert.True(police.ActiveSelf && goal.ActiveSelf);
        // No kill camera in this level: the main camera stays on.
        Assert.True(level.Session.Camera.ActiveSelf);
        var squad = new List<PoliceDriver>();
        police.GetComponentsInChildren(squad);
        Assert.NotEmpty(squad);
        Assert.All(squad, p => Assert.True(p.Pursuing));
        Assert.All(squad, p => Assert.True(p.GetComponent<MissionCity.Content.Vehicles.LightBar>()!.SirenOn));

        // The first police car closes in on the waiting car and its arrest zone takes it.
        var first = squad[0];
        // Puts the waiting car 9 m in front of the police car, in its way. No frames are run,
        // since RunUntil does the stepping and allows 8 seconds for the arrest.
        DriveTo(level, first.Transform.Position + first.Transform.Forward * 9f, frames: 0);
        Assert.True(run.RunUntil(() => GameManager.GameOver, 8f));
        // The line names the car driven into the zone, as a whole: not one of its parts, not the police car.
        Assert.Contains(car.Owner.Name + "游戏失败", run.Log);
        // The first check would still pass with further lines in the log; this one rules out a
        // loss reported under any other name.
        Assert.DoesNotContain(run.Log, l => l.EndsWith("游戏失败", StringComparison.Ordinal) && l != car.Owner.Name + "游戏失败");
        // The arrest holds the player's car fast: it can neither move nor turn.
        Assert.Equal(RigidBodyConstraints.FreezeAll, car.RigidBody!.Constraints);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Heat_is_won_at_the_safe_house_once_the_target_is_dead()
    {
        var (level, _) = AtTheWheel(7);
        var world = level.Run.World;
        var target = world.FindWithTag(MissionTags.Target)!.GetComponent<MissionCity.Game.Characters.MovingOnTerrain>()!;
        // The kill comes first because the safe house is inactive until then, and FindByName below
        // is expected to find it in the active scene.
        Kill(level, target);
        var goal = world.FindByName(Level06.GoalName)!;
        DriveTo(level, goal.Transform.Position, frames: 200);
        Assert.True(level.Session.LevelCleared.IsOpen);
    }

    [Fact]
    public void The_chase_car_appears_at_the_targets_death_flees_stops_at_the_ambush_and_five_rams_wreck_it()
    {
        var (level, _) = AtTheWheel(6);
        var run = level.Run;
        var world = run.World;
        // The chase car is in the level from the start but inactive, and the target's death
        // switches it on.
        var car = world.FindByNameIncludingInactive("OpponentCar")!;
        var rams = car.GetComponent<CollisionCar>()!;
        Assert.False(car.ActiveSelf);
        var text = world.FindWithTag(ChaseHud.TextShowTag)!.GetComponent<Engine.UI.Text>()!;

        var target = world.FindWithTag(MissionTags.Target)!.GetComponent<MissionCity.Game.Characters.MovingOnTerrain>()!;
        Kill(level, target);
        run.Frames(3);
        Assert.True(car.ActiveSelf, "car shown");
        Assert.True(rams.Enabled, "rams");
        Assert.True(car.GetComponent<TrafficDriver>()!.Enabled, "driving");
        Assert.Equal(hanhua.Chinese, text.Value);
        Assert.True(world.FindByName("CarHealth")!.ActiveSelf);
        var healthBar = world.FindByName("CarHealthBar")!.GetComponent<Engine.UI.Image>()!;
        // The bar is filled in parts of a hundred, so a car with a health of 50 would begin at a
        // half.
        Assert.Equal(Level05.CarHealth / 100f, healthBar.FillAmount, 3);
        AssertMarked(car);

        // The ambush, with the player close behind: the car stops dead there and two gunmen appear.
        var ambush = world.FindByName(Level05.AmbushName)!;
        var body = car.GetComponent<RigidBody>()!;
        // The player is set 40 m behind the ambush before the chase car is put on it. The order
        // matters: with the player left far behind, the car drives through without stopping.
        DriveTo(level, ambush.Transform.Position - ambush.Transform.Forward * 40f, frames: 2);
        // Set down 0.3 m above the mark, clear of the road surface.
        body.Transform.Position = ambush.Transform.Position + Vector3.UnitY * 0.3f;
        run.Frames(3);
        Assert.Equal(RigidBodyConstraints.FreezeAll, body.Constraints);
        Assert.False(car.GetComponent<TrafficDriver>()!.Enabled);
        var gunmen = new List<MissionCity.Game.Characters.EnemyAI>();
        world.FindAll(gunmen);
        Assert.Equal(2, gunmen.Count);
        Assert.True(run.RunUntil(() => world.Time.TimeScale == 1f, 45f));

        // Once the kill camera's slow motion is over: five rams from the kerb side at ten each break it, and 6 s of
        // game time later the level is won.
        for (int i = 0; i < 5; i++)
        {
            // The side is read again for each ram because the last one may have turned or shifted
            // the car. The player starts 3.4 m to its right and is sent back at it with 5 m/s.
            var side = car.Transform.Right;
            DriveTo(level, car.Transform.Position + side * 3.4f, frames: 1);
            var driven = VehicleManager.Of(world)!.DrivenVehicle!;
            driven.RigidBody!.Velocity = -side * 5f;
            // Forty frames, two thirds of a second, let the hit happen and the cars come to rest
            // before the player is placed again.
            run.Frames(40);
        }
        Assert.True(rams.Broken);
        Assert.True(run.RunUntil(() => level.Session.LevelCleared.IsOpen, 40f));
        Assert.False(GameManager.GameOver);
    }

    [Fact]
    public void Left_far_behind_the_chase_car_drives_through_the_ambush_and_escaping_to_the_harbour_loses()
    {
        var (level, _) = AtTheWheel(6);
        var run = level.Run;
        var world = run.World;
        var target = world.FindWithTag(MissionTags.Target)!.GetComponent<MissionCity.Game.Characters.MovingOnTerrain>()!;
        Kill(level, target);
        // Waits until time runs at its normal rate again, so that the frames counted below are
        // full frames of game time.
        Assert.True(run.RunUntil(() => world.Time.TimeScale == 1f, 45f));
        var car = world.FindByName("OpponentCar")!;
        var ambush = world.FindByName(Level05.AmbushName)!;
        // The chase car alone is moved to the ambush; the player stays where he began, too far off
        // to arm it.
        car.GetComponent<RigidBody>()!.Transform.Position = ambush.Transform.Position + Vector3.UnitY * 0.3f;
        // Thirty frames instead of the three used for the stop, so that a late arming would show
        // as well.
        run.Frames(30);

        Assert.False(ambush.GetComponent<AmbushArming>()!.Armed);
        Assert.NotEqual(RigidBodyConstraints.FreezeAll, car.GetComponent<RigidBody>()!.Constraints);
        Assert.True(car.GetComponent<TrafficDriver>()!.Enabled);
        var gunmen = new List<MissionCity.Game.Characters.EnemyAI>();
        world.FindAll(gunmen);
        Assert.Empty(gunmen);

        // The same car, still free to drive, is now put at its destination, which must lose the
        // level with the escape as the reason.
        car.GetComponent<RigidBody>()!.Transform.Position = world.FindByName(Level05.DestinationName)!.Transform.Position + Vector3.UnitY * 0.3f;
        run.Frames(3);
        Assert.True(level.Session.GameOver.IsOpen);
        Assert.Equal(LossReason.TargetEscaped, GameManager.GameOverReason);
    }

    [Fact]
    public void The_chase_car_reaching_the_harbour_loses()
    {
        var (level, _) = AtTheWheel(6);
        var world = level.Run.World;
        var target = world.FindWithTag(MissionTags.Target)!.GetComponent<MissionCity.Game.Characters.MovingOnTerrain>()!;
        Kill(level, target);
        var car = world.FindByName("OpponentCar")!;
        // Goes straight to the harbour, so the loss is shown not to depend on the ambush having
        // been passed.
        car.GetComponent<RigidBody>()!.Transform.Position = world.FindByName(Level05.DestinationName)!.Transform.Position + Vector3.UnitY * 0.3f;
        level.Run.Frames(3);
        Assert.True(level.Session.GameOver.IsOpen);
    }
}
