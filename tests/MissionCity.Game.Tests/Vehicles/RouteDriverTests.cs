/*
 * Checks drivers that have somewhere to go: a route planned over the city's lanes, a route that
 * ends, flight from the player's car, and a police chase that starts, pulls up, gets round an
 * obstacle and loses its trail. Apart from the planner test, each builds its own VehicleGround,
 * gives the manager a LaneLoop, spawns cars and steps frames through rig.Driver. The flight and
 * pursuit tests seat the player with EnterImmediately before they expect a response. Distances run
 * between the cars' positions, not their bumpers.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>Drivers that keep to a way: the planner, the route's end, fleeing from the player and the police pursuit.</summary>
public class RouteDriverTests
{
    /// <summary>
    /// Corners of a loop 120 m by 60 m, driven in this order: segment 0 runs up x = 0 towards +Z,
    /// segment 1 crosses to x = 60, segment 2 comes back down and segment 3 closes the ring. Spawn
    /// points depend on it: a car at (0, 0, -50) stands 10 m into segment 0, already facing along
    /// it.
    /// </summary>
    private static readonly Vector3[] Long =
    {
        new(0f, 0f, -60f), new(0f, 0f, 60f), new(60f, 0f, 60f), new(60f, 0f, -60f),
    };

    [Fact]
    public void The_planner_finds_a_way_of_successive_lanes_through_the_city()
    {
        var graph = SharedCity.Layout.Lanes;
        var lanes = new CityTrafficLanes(graph, new World());
        var router = new LaneRouter(lanes);
        var from = graph.FindNearest(SharedCity.Layout.PlayerStart(0).Position);
        var to = graph.FindNearest(SharedCity.Layout.Landmark(LandmarkNames.Harbour).Entrance);
        var route = new LaneRoute();

        Assert.True(router.Plan(from.Segment, to.Segment, route));
        Assert.Equal(from.Segment, route[0]);
        Assert.Equal(to.Segment, route.Last);
        // Each lane must be among the successors of the one before it, or the route would jump
        // between lanes that don't join.
        for (int i = 1; i < route.Count; i++) Assert.Contains(route[i], graph[route[i - 1]].Next);
        // Planning again into the same route reuses its storage.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first plan has already given the route its storage, so the way back and the same way
        // again must not allocate a byte. The counter covers this thread only, so tests running on
        // other threads don't disturb it.
        Assert.True(router.Plan(to.Segment, from.Segment, route));
        Assert.True(router.Plan(from.Segment, to.Segment, route));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_driver_on_a_route_stops_where_it_ends_instead_of_driving_round()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Long, speedLimit: 11f);
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, -50f));
        var driver = car.GetComponent<TrafficDriver>()!;
        // The route ends 30 m into segment 1, which starts at (0, 0, 60), so the car should come
        // to rest near x = 30. The range checked below allows 5 m short of that and 3 m over.
        driver.FollowRoute(new LaneRoute(new[] { 0, 1 }) { EndDistance = 30f });
        Assert.True(rig.Driver.RunUntil(() => driver.Arrived, 40f));
        rig.Driver.Run(2f);

        Assert.Equal(1, driver.Segment);
        Assert.InRange(car.Transform.Position.X, 25f, 33f);
        Assert.True(car.GetComponent<VehicleController>()!.Speed < 1f);
    }

    [Fact]
    public void A_fleeing_driver_speeds_up_while_the_players_car_is_close()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Long, speedLimit: 8f);
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, -50f));
        var driver = car.GetComponent<TrafficDriver>()!;
        driver.FleeRange = 40f;
        driver.FleeSpeed = 90f;
        // About 112 m from the traffic car, and still over 100 m after three seconds at 8 m/s, so
        // the flee range of 40 m isn't reached until the teleport puts the player 8 m to its side.
        var mine = rig.Spawn(VehiclePrefabs.ParkedSaloon, new Vector3(-100f, 0.1f, 0f));
        rig.Driver.Frame();
        Assert.True(rig.Manager.EnterImmediately(mine.GetComponent<VehicleController>()!));
        rig.Driver.Run(3f);
        Assert.False(driver.Fleeing);
        Assert.True(driver.TargetSpeed <= 8f);

        VehicleAutomation.TryTeleportDrivenVehicle(rig.World, car.Transform.Position + new Vector3(-8f, 0f, 0f));
        rig.Driver.Run(0.5f);
        Assert.True(driver.Fleeing);
        Assert.True(driver.TargetSpeed > 8f);
    }

    [Fact]
    public void Police_pursue_the_players_car_with_the_siren_on_once_their_group_shows()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Long, speedLimit: 11f);
        var group = rig.World.CreateObject("PoliceCars");
        var police = rig.World.Instantiate(VehiclePrefabs.TrafficPoliceCar, new Vector3(0f, 0f, -50f), Quaternion.Identity, group.Transform);
        var pursuit = police.AddComponent(new PoliceDriver { PursueWhenEnabled = true });
        // Switched off before the first frame, the group keeps its police car out of the chase
        // although the player is already at the wheel; PursueWhenEnabled takes effect only once
        // Activate shows the group.
        group.SetActive(false);
        var mine = rig.Spawn(VehiclePrefabs.ParkedSaloon, new Vector3(60f, 0.1f, 20f), 180f);
        rig.Driver.Frame();
        Assert.True(rig.Manager.EnterImmediately(mine.GetComponent<VehicleController>()!));
        rig.Driver.Run(1f);
        Assert.False(pursuit.Pursuing);

        PoliceDriver.Activate(group);
        // Roughly 92 m in a straight line but 210 m by the lane: 110 up segment 0, 60 across and
        // 40 down segment 2. The 25 seconds below therefore call for an average of about 8 m/s.
        float start = Vector3.Distance(police.Transform.Position, mine.Transform.Position);
        // Round two bends of the loop, then straight at the car: it stops behind it, its arrest zone's length off,
        // without touching it.
        float closest = float.MaxValue;
        // The smallest distance is kept over the whole run, since the final one alone would miss a
        // bump followed by a rebound.
        rig.Driver.Run(25f, () => closest = MathF.Min(closest, Vector3.Distance(police.Transform.Position, mine.Transform.Position)));
        Assert.True(closest > 5.5f, $"the police car came within {closest} m of the car it chased");

        Assert.True(pursuit.Pursuing);
        Assert.True(police.GetComponent<LightBar>()!.SirenOn);
        Assert.True(Vector3.Distance(police.Transform.Position, mine.Transform.Position) < MathF.Min(start, 12f),
            $"the police car is {Vector3.Distance(police.Transform.Position, mine.Transform.Position)} m off, from {start}");
    }

    [Fact]
    public void A_police_car_meeting_the_players_car_head_on_slows_to_pull_up_instead_of_ramming_it()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Long, speedLimit: 11f);
        var police = rig.Spawn(VehiclePrefabs.TrafficPoliceCar, new Vector3(0f, 0f, -55f));
        var pursuit = police.AddComponent(new PoliceDriver { PursueWhenEnabled = true });
        var mine = rig.Spawn(VehiclePrefabs.ParkedSaloon, new Vector3(0.5f, 0.1f, 58f), 180f);
        rig.Driver.Frame();
        Assert.True(rig.Manager.EnterImmediately(mine.GetComponent<VehicleController>()!));
        var body = mine.GetComponent<Engine.Physics.RigidBody>()!;
        rig.Driver.Run(2f);
        Assert.True(pursuit.Pursuing);

        // The player comes down the police car's lane at 10 m/s; the police car, at full pursuit, is to pull up.
        float Apart() => Vector3.Distance(police.Transform.Position, mine.Transform.Position);
        float fastest = 0f;
        // The velocity is set again at each check so that drag and tyres can't slow the player's
        // car; its vertical part is kept, leaving gravity and the springs to work.
        rig.Driver.RunUntil(() =>
        {
            body.Velocity = new Vector3(0f, body.Velocity.Y, -10f);
            fastest = MathF.Max(fastest, police.GetComponent<VehicleController>()!.ForwardSpeed);
            return Apart() < 22f;
        }, 20f);
        // 12 m/s is above the lane's limit of 11, so the chase isn't held to traffic speed.
        // Without this check a car that never moved would also pass the next one.
        Assert.True(fastest > 12f, $"the police car never got going: {fastest} m/s");
        Assert.True(police.GetComponent<VehicleController>()!.ForwardSpeed < 5f,
            $"22 m apart the police car still drives at {police.GetComponent<VehicleController>()!.ForwardSpeed} m/s");

        // The player stops there: the police car pulls up short of it.
        body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        float closest = float.MaxValue;
        rig.Driver.Run(6f, () => closest = MathF.Min(closest, Apart()));
        Assert.True(closest > 5.5f, $"the police car came within {closest} m");
        Assert.True(Apart() < 12f, $"the police car stopped {Apart()} m off");
    }

    [Fact]
    public void A_police_car_closing_in_goes_round_a_parked_van_in_its_way()
    {
        var rig = new VehicleGround();
        // One straight lane along x = 0 with the van standing on it at z = 0: the police car, 40 m
        // back, can't reach the player at z = 18 without leaving that line.
        rig.Manager.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 400f) }, speedLimit: 14f);
        var van = rig.Spawn(VehiclePrefabs.ParkedVan, new Vector3(0f, 0f, 0f));
        var police = rig.Spawn(VehiclePrefabs.TrafficPoliceCar, new Vector3(0f, 0f, -40f));
        police.AddComponent(new PoliceDriver { PursueWhenEnabled = true });
        // The player's car stands beyond the van, near enough that the police car heads straight for it.
        var mine = rig.Spawn(VehiclePrefabs.ParkedSaloon, new Vector3(0f, 0.1f, 18f));
        rig.Driver.Frame();
        Assert.True(rig.Manager.EnterImmediately(mine.GetComponent<VehicleController>()!));
        var driver = police.GetComponent<TrafficDriver>()!;
        // The car must first be held up, or getting past would say nothing about going round an
        // obstacle.
        Assert.True(rig.Driver.RunUntil(() => driver.BlockedSeconds > 1f, 20f), "the van never held the police car up");
        Assert.True(driver.SteerTarget is not null);

        float closest = float.MaxValue;
        bool past = rig.Driver.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(van.Transform.Position, police.Transform.Position));
            return police.Transform.Position.Z > van.Transform.Position.Z + 3f;
        }, 20f);
        Assert.True(past, $"the police car is still behind the van, at {police.Transform.Position}");
        Assert.True(closest > 2.5f, $"it came within {closest} m of the van");
    }

    [Fact]
    public void A_police_car_loses_the_trail_of_a_player_out_of_its_sight_and_takes_it_up_again_when_it_spots_them()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Long, speedLimit: 11f);
        var police = rig.Spawn(VehiclePrefabs.TrafficPoliceCar, new Vector3(0f, 0f, -50f));
        // The steps below are chosen around these settings: the first gap of 70 m is inside the
        // sight range, the teleport to some 350 m is far outside it, and the return at 20 m is
        // within the spotting range.
        var pursuit = police.AddComponent(new PoliceDriver { PursueWhenEnabled = true, SightRange = 90f, LoseAfter = 3f, SpotRange = 30f });
        var mine = rig.Spawn(VehiclePrefabs.ParkedSaloon, new Vector3(0.5f, 0.1f, 20f), 180f);
        rig.Driver.Frame();
        Assert.True(rig.Manager.EnterImmediately(mine.GetComponent<VehicleController>()!));
        rig.Driver.Run(1f);
        Assert.True(pursuit.Pursuing);

        // Far off, out of its sight: it keeps on for a while, then gives up, siren off.
        Assert.True(VehicleAutomation.TryTeleportDrivenVehicle(rig.World, new Vector3(250f, 0f, 200f)));
        // The two checks straddle LoseAfter: after 2 s out of sight the chase still stands, after
        // 3.5 s it must have lapsed.
        rig.Driver.Run(2f);
        Assert.True(pursuit.Pursuing);
        rig.Driver.Run(1.5f);
        Assert.False(pursuit.Pursuing);
        Assert.True(pursuit.LostTrail);
        Assert.False(police.GetComponent<LightBar>()!.SirenOn);

        // Driven up close in its sight: it spots the car and the chase is on again.
        var near = police.Transform.Position + police.Transform.Forward * 20f;
        Assert.True(VehicleAutomation.TryTeleportDrivenVehicle(rig.World, near));
        rig.Driver.Run(0.5f);
        Assert.True(pursuit.Pursuing);
        Assert.False(pursuit.LostTrail);
    }
}
