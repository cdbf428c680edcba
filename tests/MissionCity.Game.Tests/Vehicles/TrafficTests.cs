/*
 * Checks everyday traffic on simple lanes: following a loop, stopping when disabled, getting past
 * a standing van or an oncoming car, switching between full physics and being carried along the
 * lane, and driving without allocating. Each test sets up a VehicleGround, hands lanes to the
 * manager or to the drivers themselves, then runs frames and watches the cars, often through a
 * callback that keeps the worst value seen. DistanceToLoop measures how far a car strays from the
 * square loop.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>
/// VehicleController.Speed is in km/h here, while lane speed limits are in m/s: a limit of 11 is
/// 39.6 km/h, and a check for more than 15 is met from about 4.2 m/s.
/// </summary>
public class TrafficTests
{
    /// <summary>
    /// A square with 60 m sides. The side at x = -30 is driven towards +Z and the one at x = 30
    /// towards -Z, so cars spawned on them need a yaw of 0 and 180.
    /// </summary>
    private static readonly Vector3[] Square =
    {
        new(-30f, 0f, -30f), new(-30f, 0f, 30f), new(30f, 0f, 30f), new(30f, 0f, -30f),
    };

    [Fact]
    public void A_traffic_driver_follows_a_small_lane_loop_round_and_round()
    {
        var rig = new VehicleGround();
        var lanes = new LaneLoop(Square, speedLimit: 11f);
        rig.Manager.Lanes = lanes;
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(-30f, 0f, -20f));
        var driver = car.GetComponent<TrafficDriver>()!;
        var visited = new List<int>();
        float worst = 0f;
        rig.Driver.Run(60f, () =>
        {
            // Only changes of segment are recorded, and a negative segment is skipped, so the list
            // reads as the order of lanes driven, such as 0, 1, 2, 3, 0, 1.
            if (driver.Segment >= 0 && (visited.Count == 0 || visited[^1] != driver.Segment)) visited.Add(driver.Segment);
            worst = MathF.Max(worst, DistanceToLoop(car.Transform.Position));
        });

        Assert.True(visited.Count >= 6, $"segments driven: {string.Join(",", visited)}");
        // Six entries in this order mean the car has passed the corner where segment 3 leads back
        // to 0, so closing the loop is tested too.
        for (int i = 1; i < visited.Count; i++) Assert.Equal((visited[i - 1] + 1) % 4, visited[i]);
        Assert.True(worst < 4f, $"strayed {worst} m from the lane");
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void A_disabled_traffic_driver_stops_its_car_and_drives_on_when_enabled_again()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(Square, speedLimit: 11f);
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(-30f, 0f, -20f));
        var driver = car.GetComponent<TrafficDriver>()!;
        var controller = car.GetComponent<VehicleController>()!;
        rig.Driver.Run(6f);
        Assert.True(controller.Speed > 15f);

        driver.Enabled = false;
        rig.Driver.Run(4f);
        Assert.True(controller.Speed < 1f, $"still at {controller.Speed} km/h");
        var stopped = car.Transform.Position;
        // Being slow isn't enough: two more seconds with under 0.3 m of movement show that the car
        // is held and doesn't creep or roll.
        rig.Driver.Run(2f);
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.3f);

        driver.Enabled = true;
        rig.Driver.Run(4f);
        Assert.True(controller.Speed > 15f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_traffic_driver_stops_behind_a_standing_car_then_goes_round_it(float fullPhysicsRadius)
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 400f) }, speedLimit: 14f);
        var blocker = rig.Spawn(VehiclePrefabs.ParkedVan, new Vector3(0f, 0f, 60f));
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, -60f));
        // Carried along its lane far from the player, the car still keeps its distance.
        car.GetComponent<TrafficDriver>()!.FullPhysicsRadius = fullPhysicsRadius;
        var driver = car.GetComponent<TrafficDriver>()!;
        rig.Driver.RunUntil(() => driver.BlockedSeconds > 1f, 25f);
        float gap = blocker.Transform.Position.Z - car.Transform.Position.Z;
        // The gap runs between the two vehicles' positions, so the lower bound leaves room for
        // half of each one's length. Together with the speed check it shows the car waiting behind
        // the van, not touching it or stopping far off.
        Assert.InRange(gap, 4.9f, 12f);
        Assert.True(car.GetComponent<VehicleController>()!.Speed < 1f);

        // The van does not move: after a few seconds the car pulls out round it, clear of it, and back in past it.
        float closest = float.MaxValue;
        bool past = rig.Driver.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(blocker.Transform.Position, car.Transform.Position));
            return car.Transform.Position.Z > blocker.Transform.Position.Z + 25f;
        }, 20f);
        Assert.True(past, $"still behind the van at {car.Transform.Position}");
        Assert.True(closest > 2.5f, $"came within {closest} m of the van");
        // The van may shift by no more than a metre, which rules out a car that got past by
        // pushing it along.
        Assert.InRange(blocker.Transform.Position.Z, 59f, 61f);
    }

    /// <summary>
    /// Two cars nose to nose, each waiting for the other (as two turning cars meet in a junction): the one with the
    /// lower id makes way and both drive on, without touching.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void Two_cars_waiting_for_each_other_sort_it_out_and_drive_on(float fullPhysicsRadius)
    {
        var rig = new VehicleGround();
        // At 60 m or more from the lane, the player is well outside the 5 m radius of the second
        // case wherever the cars meet.
        rig.Player.Transform.Position = new Vector3(-60f, 0f, 0f);
        var north = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, -30f));
        var south = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, 30f), 180f);
        // Each driver gets lanes of its own, both along x = 0 but in opposite directions, which no
        // single loop from the manager would give. The cars start 60 m apart and must meet.
        north.GetComponent<TrafficDriver>()!.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 100f) }, speedLimit: 10f);
        south.GetComponent<TrafficDriver>()!.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, -100f) }, speedLimit: 10f);
        foreach (var car in new[] { north, south }) car.GetComponent<TrafficDriver>()!.FullPhysicsRadius = fullPhysicsRadius;

        var a = north.GetComponent<TrafficDriver>()!;
        var b = south.GetComponent<TrafficDriver>()!;
        // Both have to be blocked at once; if only one were waiting, the other could simply drive
        // on and the deadlock would never be tested.
        Assert.True(rig.Driver.RunUntil(() => a.BlockedSeconds > 0.5f && b.BlockedSeconds > 0.5f, 20f), "the cars never met");
        float closest = float.MaxValue;
        bool through = rig.Driver.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(north.Transform.Position, south.Transform.Position));
            // North started 60 m behind on Z, so being 20 m ahead means that they have passed each
            // other and moved well apart.
            return north.Transform.Position.Z > south.Transform.Position.Z + 20f;
        }, 30f);
        Assert.True(through, $"still nose to nose: {north.Transform.Position}, {south.Transform.Position}");
        Assert.True(closest > 2.2f, $"the cars came within {closest} m");
        Assert.True(north.Transform.Up.Y > 0.95f && south.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void Far_from_the_player_a_car_is_carried_along_its_lane_and_near_it_drives_on_as_a_full_body()
    {
        var rig = new VehicleGround();
        rig.Manager.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 900f) }, speedLimit: 11f);
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, 60f));
        var driver = car.GetComponent<TrafficDriver>()!;
        var body = car.GetComponent<RigidBody>()!;
        driver.FullPhysicsRadius = 40f;
        rig.Driver.Run(8f);
        Assert.True(driver.DrivesOnLane && body.IsKinematic);
        float z = car.Transform.Position.Z;
        float strayed = 0f;
        rig.Driver.Run(3f, () => strayed = MathF.Max(strayed, MathF.Abs(car.Transform.Position.X)));
        // Three seconds at 7 to 11 m/s is 21 to 33 m: the carried car must keep moving at traffic
        // speed without going over the lane's limit. The lane lies on x = 0, so the absolute X is
        // the sideways error.
        Assert.InRange((car.Transform.Position.Z - z) / 3f, 7f, 11f);
        Assert.True(strayed < 1f && car.Transform.Up.Y > 0.99f, $"strayed {strayed} m from the lane");

        // The player comes near: a full body again, going on at the speed it had.
        rig.Player.Transform.Position = car.Transform.Position + new Vector3(-8f, 0f, -10f);
        // The player now stands about 13 m away, inside the radius of 40. The run is kept to 0.2 s
        // because a car that had lost its speed in the change couldn't be back above 25 km/h so
        // soon.
        rig.Driver.Run(0.2f);
        Assert.False(driver.DrivesOnLane || body.IsKinematic);
        Assert.True(car.GetComponent<VehicleController>()!.Speed > 25f);

        rig.Player.Transform.Position = new Vector3(-6f, 0f, -90f);
        rig.Driver.Run(2f);
        Assert.True(driver.DrivesOnLane);
        // No frame runs between disabling the driver and the check, so giving the body back to
        // full physics must happen at once and not on the next update.
        driver.Enabled = false;
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Driving_among_traffic_allocates_nothing_per_frame()
    {
        var rig = new VehicleGround();
        var lanes = new LaneLoop(Square, speedLimit: 11f);
        rig.Manager.Lanes = lanes;
        // Cars 0 and 2 go on the side at x = -30, at z = -20 and 20, and car 1 on the opposite
        // side at z = 0, each facing the way its lane runs.
        for (int i = 0; i < 3; i++) rig.Spawn(VehiclePrefabs.TrafficMix[i], new Vector3(-30f + 60f * (i % 2), 0f, -20f + 20f * i), i % 2 == 0 ? 0f : 180f);
        var mine = rig.Spawn(VehiclePrefabs.ParkedPoliceCar, new Vector3(0f, 0f, 0f)).GetComponent<VehicleController>()!;
        rig.Manager.EnterImmediately(mine);
        rig.World.Input.SetKey(Engine.Input.Key.W, true);
        rig.World.Input.SetKey(Engine.Input.Key.A, true);
        // Five seconds of driving let first-time allocations happen before counting starts; the
        // keys stay down, so the measured frames include the player's car under throttle and
        // steering.
        rig.Driver.Run(5f);

        long perFrame = SteadyAllocation.PerStep(rig.Driver.Frame, steps: 120);
        Assert.True(perFrame == 0, $"a driving frame allocates {perFrame} bytes");
    }

    /// <summary>
    /// Takes the nearest point on each side, the last one joining back to the first, and keeps the
    /// shortest distance, ignoring height. For p = (-28, 0, -20) the first side gives t = 600 /
    /// 3600 = 0.167 and the point (-30, 0, -20), so 2 m. Clamping t keeps the point between the
    /// corners: (-30, 0, -33) is measured from the corner and gives 3 m, not 0.
    /// </summary>
    private static float DistanceToLoop(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < Square.Length; i++)
        {
            Vector3 a = Square[i], b = Square[(i + 1) % Square.Length];
            Vector3 ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            Vector3 c = a + ab * t;
            best = MathF.Min(best, MathF.Sqrt((p.X - c.X) * (p.X - c.X) + (p.Z - c.Z) * (p.Z - c.Z)));
        }
        return best;
    }
}
