using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Controls;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The player getting into and out of cars: pulled-out drivers, the "Vehicle" tag, cameras and controls.</summary>
public class EnteringTests
{
    [Fact]
    public void Taking_a_traffic_car_pulls_its_driver_out_and_clears_driving_first()
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(0f, 0f, 0f));
        var seat = car.GetComponent<CarComponents>()!;
        var traffic = car.GetComponent<TrafficDriver>()!;
        // Kept apart from the seat, whose driver field points to the player by the end of the
        // sequence.
        var driver = seat.driver!.Owner;
        traffic.Lanes = new LaneLoop(new[] { new Vector3(0f, 0f, -50f), new Vector3(0f, 0f, 50f) });
        rig.Driver.Run(0.5f);
        Assert.True(seat.driving);
        Assert.Equal(rig.Player.Transform.Position, new Vector3(-6f, 0f, 0f));

        rig.Player.Transform.Position = seat.handleTrigger!.Position + new Vector3(-1.5f, 0f, 0f);
        var controller = car.GetComponent<VehicleController>()!;
        Assert.True(rig.Manager.TryEnter(controller));
        // The traffic driving stops as soon as TryEnter accepts, while its driver still sits at
        // the wheel.
        Assert.False(traffic.Enabled);

        bool drivingClearedWhileDriverSat = false;
        bool driverGoneBeforePlayerSat = false;
        rig.Driver.Run(3f, () =>
        {
            // These flags record order, which the end state cannot show. The first needs driving
            // to be off while the old driver is still in the seat, the second needs the old driver
            // destroyed while the seat is empty or holds someone other than the player.
            if (!seat.driving && seat.driver?.Owner == driver) drivingClearedWhileDriverSat = true;
            if (driver.IsDestroyed && seat.driver?.Owner != rig.Player) driverGoneBeforePlayerSat = true;
        });

        Assert.True(drivingClearedWhileDriverSat, "the entering sequence never cleared driving under the seated driver");
        Assert.True(driverGoneBeforePlayerSat, "the driver was not removed before the player sat down");
        Assert.True(driver.IsDestroyed);
        Assert.Contains("Driver isDriver", rig.Log);
        Assert.Contains("隐藏", rig.Log);
        Assert.Single(rig.Log, l => l == "隐藏");
        Assert.Equal(VehicleState.Driving, rig.Manager.State);
        Assert.Same(rig.Player.Transform, seat.driver);
        Assert.True(seat.driving);
        Assert.Equal("Vehicle", car.Tag);
    }

    [Fact]
    public void The_car_is_tagged_Vehicle_from_the_first_late_update_with_the_player_as_driver()
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero);
        car.Tag = "Parked";
        var seat = car.GetComponent<CarComponents>()!;
        rig.Driver.Run(0.1f);
        Assert.Equal("Parked", car.Tag);

        seat.DriverEnter(rig.Player);
        // DriverEnter itself leaves the tag alone; a single step, with its late update, changes it
        // and puts the player on the seat point.
        Assert.Equal("Parked", car.Tag);
        rig.Driver.Run(VehicleGround.Step);
        Assert.Equal("Vehicle", car.Tag);
        Assert.Equal(seat.sitPoint!.Position, rig.Player.Transform.Position);

        // Someone else in the seat does not tag it.
        var other = rig.Spawn(VehiclePrefabs.TrafficSaloon, new Vector3(10f, 0f, 0f));
        rig.Driver.Run(0.1f);
        Assert.Equal("Untagged", other.Tag);
    }

    [Fact]
    public void The_vehicle_camera_is_enabled_exactly_while_the_player_drives()
    {
        var rig = new VehicleGround();
        var onFoot = rig.World.CreateObject("OnFootCamera").AddComponent<VehicleCamera>();
        rig.Manager.PlayerCamera = onFoot;
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero);
        car.Tag = "Parked";
        var controller = car.GetComponent<VehicleController>()!;
        var handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        rig.Player.Transform.Position = handle.Position + new Vector3(-2f, 0f, 0f);
        rig.Driver.Run(0.2f);
        Assert.False(rig.Camera.Enabled);

        int drivenFrames = 0;
        // Runs during the holds and waits below, so a frame in which the two cameras are both on,
        // both off or out of step with the driving state fails at once. It also counts the driven
        // frames, because the comparison would pass just as well if the player never drove.
        void Check()
        {
            Assert.Equal(rig.Manager.IsDriving, rig.Camera.Enabled);
            Assert.Equal(!rig.Manager.IsDriving, onFoot.Enabled);
            if (rig.Manager.IsDriving) drivenFrames++;
        }

        rig.Driver.Hold(Key.E, 0.1f, Check);
        rig.Driver.Run(2.5f, Check);
        Assert.Equal(VehicleState.Driving, rig.Manager.State);
        Assert.Same(controller, rig.Manager.DrivenVehicle);
        Assert.Same(car.Transform, rig.Camera.Target);
        Assert.Equal(ActionContext.Driving, rig.World.Actions.Context);
        // The stand-in player stays findable by its tag while hidden: its body and colliders are off.
        Assert.Same(rig.Player, rig.World.FindWithTag("Player"));
        Assert.False(rig.Body.ActiveSelf);
        Assert.False(rig.Player.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        Assert.Same(car.Transform, rig.Player.Transform.Parent);

        // Driving through the action map moves the car; the teleport hook moves it too.
        rig.Driver.Hold(Key.W, 1.5f, Check);
        Assert.True(controller.Speed > 10f, $"W gave {controller.Speed} km/h");
        Assert.True(VehicleAutomation.TryTeleportDrivenVehicle(rig.World, new Vector3(40f, 0f, 40f)));
        rig.Driver.Run(0.5f, Check);
        // The car still rolls for half a second after the jump, hence the 1.5 m allowance.
        Assert.InRange(Vector3.Distance(car.Transform.Position, new Vector3(40f, 0f, 40f)), 0f, 1.5f);

        rig.Driver.Hold(Key.E, 0.1f, Check);
        rig.Driver.Run(3f, Check);
        Assert.Equal(VehicleState.OnFoot, rig.Manager.State);
        Assert.True(drivenFrames > 100);
        Assert.False(rig.Camera.Enabled);
        Assert.Equal(ActionContext.OnFoot, rig.World.Actions.Context);
        Assert.True(rig.Body.ActiveSelf);
        Assert.Null(rig.Player.Transform.Parent);
        Assert.True(rig.Player.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled);
        // The handle is a transform of the car, so its position is read at the place the car was
        // teleported to, not where the player got in.
        Assert.InRange(Vector3.Distance(rig.Player.Transform.Position, handle.Position), 0f, 0.5f);
        // The tag from before the drive comes back, so driving must not overwrite it for good.
        Assert.Equal("Parked", car.Tag);
        Assert.Null(car.GetComponent<CarComponents>()!.driver);
        Assert.False(VehicleAutomation.TryTeleportDrivenVehicle(rig.World, Vector3.Zero));
    }

    [Fact]
    public void The_walking_player_sits_in_the_seat_hidden_and_stands_up_beside_the_door()
    {
        var rig = new VehicleGround();
        rig.World.DestroyImmediate(rig.Player);
        var car = rig.Spawn(VehiclePrefabs.ParkedTaxi, Vector3.Zero);
        var seat = car.GetComponent<CarComponents>()!;
        var player = MissionCity.Content.Characters.PlayerPrefab.Build(rig.World, seat.handleTrigger!.Position + new Vector3(-1f, 0f, 0f));
        var walker = player.GetComponent<Kits.Character.ThirdPersonController>()!;
        rig.Manager.Player = null;
        rig.Driver.Run(0.5f);

        rig.Driver.Hold(Key.E, 0.1f);
        rig.Driver.Run(2.5f);
        Assert.True(rig.Manager.IsDriving);
        Assert.True(walker.InVehicle);
        Assert.False(player.Transform.Find(walker.BodyChildName)!.Owner.ActiveSelf);
        Assert.Same(player, rig.World.FindWithTag("Player"));
        Assert.InRange(Vector3.Distance(player.Transform.Position, seat.sitPoint!.Position), 0f, 0.05f);

        rig.Driver.Hold(Key.E, 0.1f);
        rig.Driver.Run(2f);
        Assert.False(rig.Manager.IsDriving);
        Assert.False(walker.InVehicle);
        Assert.True(player.Transform.Find(walker.BodyChildName)!.Owner.ActiveSelf);
        Assert.True(player.GetComponent<Engine.Physics.CharacterController>()!.Enabled);
        Assert.InRange(Vector3.Distance(player.Transform.Position, seat.handleTrigger.Position), 0f, 0.5f);
    }

    /// <summary>
    /// A parked car whose door side is shut by a knee-high bench (under the old waist-high check), or by a wall,
    /// and whose other side may be shut too: the player stands up where a body fits, on the ground.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, "far side")]
    [InlineData(0.5f, true, "an end")]
    [InlineData(4f, true, "an end")]
    public void Getting_out_beside_a_wall_stands_the_player_where_a_body_fits(float doorSideHeight, bool farSideShut, string expected)
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero);
        var controller = car.GetComponent<VehicleController>()!;
        var handle = car.GetComponent<CarComponents>()!.handleTrigger!;
        rig.Driver.Run(0.5f);
        // The door is on the car's -X side; both obstacles run the car's length, a hand's width from its flanks.
        float flank = MathF.Abs(car.Transform.InverseTransformPoint(handle.Position).X) - 0.55f;
        Block(rig.World, "DoorSide", -(flank + 0.1f + 0.6f), doorSideHeight);
        if (farSideShut) Block(rig.World, "FarSide", flank + 0.1f + 0.6f, 4f);
        rig.Driver.Run(0.1f);
        Assert.True(rig.Manager.EnterImmediately(controller));
        rig.Driver.Run(0.2f);

        Assert.True(rig.Manager.LeaveImmediately());

        // Read without stepping the world, so LeaveImmediately has to pick the final spot itself;
        // no later physics step can push the player clear.
        var at = rig.Player.Transform.Position;
        var local = car.Transform.InverseTransformPoint(at);
        Assert.Equal(0f, at.Y, 1);
        // Sorts the spot by the car's own X axis: within the flanks means in front of or behind
        // the car, otherwise the sign tells the side. With a flank of 0.95, X = 0.2 is an end and
        // X = 1.8 the far side.
        Assert.Equal(expected, MathF.Abs(local.X) < flank ? "an end" : local.X > 0f ? "far side" : "door side");
        var overlaps = new List<Engine.Physics.Collider>();
        // Three spheres of radius 0.3 stand in for a body and cover 0.05 to 1.8 m above the feet.
        // The lowest, up to 0.65, is the one that meets the 0.5 m bench; starting above the ground
        // keeps the floor out of it.
        foreach (float height in new[] { 0.35f, 0.9f, 1.5f })
        {
            rig.World.Physics.OverlapSphere(at + new Vector3(0f, height, 0f), 0.3f, overlaps, triggers: Engine.Physics.QueryTriggers.Ignore);
            Assert.DoesNotContain(overlaps, c => c.Owner.Name is "DoorSide" or "FarSide");
        }
    }

    /// <summary>
    /// Builds a box standing on the ground: the centre is at half the height, so a height of 0.5
    /// puts it at 0.25. The 12 m length runs along Z.
    /// </summary>
    private static void Block(World world, string name, float x, float height)
    {
        var box = world.CreateObject(name, new Vector3(x, height / 2f, 0f));
        box.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.2f, height, 12f);
    }

    [Fact]
    public void A_level_left_at_the_wheel_starts_the_next_one_on_foot()
    {
        using var run = GameDriver.Game().Load("level1");
        var manager = run.Find<VehicleManager>();
        var car = manager.FindNearestEnterable(run.World.FindWithTag("Player")!.Transform.Position)!;
        // The level is left while the driving context is active, without getting out first, so the
        // load has to reset it.
        Assert.True(manager.EnterImmediately(car));
        Assert.Equal(Kits.Input.PlayContexts.Driving, run.World.Actions.Context);

        run.Load("Level2");

        Assert.Equal(Kits.Input.PlayContexts.OnFoot, run.World.Actions.Context);
        // The context could read as on foot while its actions stay off, so the walking action is
        // checked as well.
        Assert.True(run.World.Actions.Get(ActionIds.Move).IsActive);
    }
}
