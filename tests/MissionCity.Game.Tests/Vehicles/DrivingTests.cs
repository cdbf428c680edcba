/*
 * Drives cars and a bike on flat ground and measures what the physics does with the controls. Each
 * scenario builds its own VehicleGround, spawns a vehicle, sets controls and lets the rig's driver
 * step the world; lambdas passed to Run sample values during the run, since peaks and first
 * moments are lost by its end. SetControls takes throttle, brake, steering and handbrake together,
 * so a call that changes one must restate the others. The manual gearbox test goes through keys
 * and the vehicle manager instead.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Settings;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>A saloon on flat ground, driven headless through its controls.</summary>
public class DrivingTests
{
    [Fact]
    public void A_car_accelerates_brakes_to_a_stop_and_then_reverses()
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        car.EngineRunning = true;
        // A second at rest lets the suspension settle, so a car that sinks, hops or creeps fails
        // here and not in the driving checks below.
        rig.Driver.Run(1f);
        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.1f);
        Assert.True(car.Speed < 1f, $"a parked car creeps at {car.Speed} km/h");

        car.SetControls(1f, 0f, 0f, false);
        rig.Driver.Run(6f);
        var position = car.Transform.Position;
        Assert.True(car.Speed > 60f, $"after 6 s of full throttle only {car.Speed} km/h");
        Assert.True(car.CurrentGear >= 2, $"still in gear {car.CurrentGear}");
        Assert.True(position.Z > 40f, $"went {position.Z} m forward");
        Assert.InRange(position.X, -1f, 1f);
        Assert.True(car.Transform.Up.Y > 0.97f, "the car tips over on a straight line");

        float braking = position.Z;
        car.SetControls(0f, 1f, 0f, false);
        // Minus one means not stopped yet. A car that never drops below 1 km/h leaves it there and
        // fails the lower bound of 0.5 s.
        float stoppedAfter = -1f;
        float elapsed = 0f;
        rig.Driver.Run(4f, () =>
        {
            elapsed += VehicleGround.Step;
            // Keeps the first moment below 1 km/h; the held brake later backs the car up, so the
            // speed at the end of the run says nothing about the stop.
            if (stoppedAfter < 0f && car.Speed < 1f) stoppedAfter = elapsed;
        });
        Assert.InRange(stoppedAfter, 0.5f, 3.5f);
        Assert.True(car.Transform.Position.Z - braking < 40f, $"stopping took {car.Transform.Position.Z - braking} m");

        // Still on the brake, the automatic gearbox has engaged reverse and the car backs up.
        Assert.Equal(0, car.CurrentGear);
        Assert.True(car.IsReversing);
        // ForwardSpeed is signed and in m/s, while Speed and MaxReverseSpeed are in km/h: -2 m/s
        // is backing at 7.2 km/h.
        Assert.True(car.ForwardSpeed < -2f, $"backing at {car.ForwardSpeed} m/s");
        Assert.True(car.Speed <= car.MaxReverseSpeed + 2f);

        // The throttle now brakes the backing car, and once it stands still drives it forward again.
        car.SetControls(1f, 0f, 0f, false);
        rig.Driver.Run(3f);
        Assert.True(car.CurrentGear >= 1 && car.ForwardSpeed > 2f, $"gear {car.CurrentGear} at {car.ForwardSpeed} m/s");
    }

    [Fact]
    public void With_the_manual_gearbox_chosen_the_driver_changes_gear_by_the_gear_actions_and_the_car_goes_back_to_automatic_after()
    {
        var rig = new VehicleGround();
        GearboxSetting.SetManual(rig.World.Settings.Current, true);
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        // Stands the player 1.5 m out from the door handle on the car's -X side, so that TryEnter
        // has a player in reach; the 2.5 s run further down gives the entering sequence time to
        // finish.
        rig.Player.Transform.Position = car.GetComponent<CarComponents>()!.handleTrigger!.Position + new Vector3(-1.5f, 0f, 0f);
        rig.Driver.Run(0.5f);
        Assert.True(rig.Manager.TryEnter(car));
        rig.Driver.Run(2.5f);
        Assert.True(rig.Manager.IsDriving);

        // Full throttle in first: the manual box holds the gear at the limiter instead of changing up.
        rig.World.Input.SetKey(Engine.Input.Key.W, true);
        rig.Driver.Run(4f);
        Assert.Equal(1, car.CurrentGear);
        rig.Driver.Hold(Engine.Input.Key.LeftShift, 0.1f);
        Assert.Equal(2, car.CurrentGear);
        rig.Driver.Hold(Engine.Input.Key.LeftControl, 0.1f);
        // The pause lets the key come up, so the second hold counts as a new press; two presses
        // take the box from second gear to neutral.
        rig.Driver.Run(0.1f);
        rig.Driver.Hold(Engine.Input.Key.LeftControl, 0.1f);
        Assert.True(car.NeutralGear);
        rig.World.Input.SetKey(Engine.Input.Key.W, false);

        rig.Driver.Hold(Engine.Input.Key.E, 0.1f);
        rig.Driver.Run(2f);
        Assert.False(rig.Manager.IsDriving);
        Assert.True(car.AutomaticGear);
    }

    [Fact]
    public void The_handbrake_lets_the_tail_slide_in_a_turn()
    {
        // Repeats the same run-up and turn on fresh ground, so the handbrake is the sole
        // difference between the two results.
        float SlideWith(bool handbrake)
        {
            var rig = new VehicleGround();
            var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
            car.EngineRunning = true;
            car.SetControls(1f, 0f, 0f, false);
            rig.Driver.Run(3.5f);
            car.SetControls(0f, 0f, 1f, handbrake);
            float slide = 0f;
            rig.Driver.Run(1f, () =>
            {
                foreach (var wheel in car.Body!.Wheels)
                {
                    // Keeps the largest slip seen during the second, as an absolute value, so a
                    // slide to either side counts and one that has ended by the last step is not
                    // missed.
                    if (wheel.Handbraked) slide = MathF.Max(slide, MathF.Abs(wheel.SideSlip));
                }
            });
            Assert.True(car.Transform.Up.Y > 0.9f, "the car rolls over in the turn");
            return slide;
        }

        float plain = SlideWith(false);
        float pulled = SlideWith(true);
        // The margin is 1 m/s: with 0.5 m/s of slip in the plain turn, the handbrake turn has to
        // exceed 1.5.
        Assert.True(pulled > plain + 1f, $"rear slip {pulled} m/s with the handbrake, {plain} without");
    }

    [Fact]
    public void A_bike_balances_and_leans_into_a_turn()
    {
        var rig = new VehicleGround();
        var bike = rig.Spawn(VehiclePrefabs.ParkedBike, Vector3.Zero).GetComponent<VehicleController>()!;
        bike.EngineRunning = true;
        bike.SetControls(1f, 0f, 0f, false);
        rig.Driver.Run(3f);
        Assert.True(bike.Speed > 40f, $"the bike reached only {bike.Speed} km/h");

        bike.SetControls(0.5f, 0f, 1f, false);
        float lowest = 1f;
        float leanRight = 0f;
        rig.Driver.Run(1.5f, () =>
        {
            lowest = MathF.Min(lowest, bike.Transform.Up.Y);
            var right = bike.Transform.Right;
            // Up and Right are perpendicular, so their dot product would be zero at any lean.
            // Flattened to the ground and normalised, Right gives the sine of the lean instead,
            // positive to the right; the 0.1 asked for below is about 6 degrees.
            right.Y = 0f;
            leanRight = MathF.Max(leanRight, Vector3.Dot(bike.Transform.Up, Vector3.Normalize(right)));
        });
        // Up.Y is the cosine of the tilt, so 0.85 allows about 32 degrees in the turn, and the
        // 0.99 asked for after it about 8.
        Assert.True(lowest > 0.85f, $"the bike fell to up.y = {lowest}");
        Assert.True(leanRight > 0.1f, "the bike did not lean into the right turn");
        Assert.InRange(bike.Transform.EulerAngles.Y, 20f, 120f);
        Assert.Equal(2, bike.Body!.GroundedWheels);

        bike.SetControls(0.5f, 0f, 0f, false);
        rig.Driver.Run(1.5f);
        Assert.True(bike.Transform.Up.Y > 0.99f, "the bike stays leaned after the turn");
    }
}

/// <summary>Keyboard steering as a driver feels it: a tap nudges, a held key turns steadily.</summary>
public sealed class SteeringFeelTests
{
    /// <summary>
    /// Brings a saloon to the wanted speed on full throttle, within 20 s, then drops to 0.3
    /// throttle. Callers repeat that 0.3 when they steer, so the steering is what changes.
    /// </summary>
    private static (VehicleGround Rig, VehicleController Car) Cruising(float kmh)
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        car.EngineRunning = true;
        car.SetControls(1f, 0f, 0f, false);
        rig.Driver.RunUntil(() => car.Speed >= kmh, 20f);
        car.SetControls(0.3f, 0f, 0f, false);
        return (rig, car);
    }

    /// <summary>
    /// Degrees from +Z, growing toward +X: a forward of (1, 0, 0) gives 90. The value jumps at 180,
    /// so subtracting two headings gives the turn only while the car stays clear of that direction.
    /// </summary>
    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void A_quick_tap_at_town_speed_corrects_a_little()
    {
        var (rig, car) = Cruising(35f);
        float before = Heading(car);

        car.SetControls(0.3f, 0f, 1f, false);
        rig.Driver.Run(0.1f);
        car.SetControls(0.3f, 0f, 0f, false);
        // Time for the wheels to straighten after the 0.1 s tap, so the whole effect of the tap is
        // in the heading.
        rig.Driver.Run(1.5f);

        Assert.InRange(MathF.Abs(Heading(car) - before), 0.3f, 3f);
    }

    [Fact]
    public void A_held_key_turns_steadily_and_less_sharply_the_faster_the_car()
    {
        float TurnRate(float kmh)
        {
            var (rig, car) = Cruising(kmh);
            car.SetControls(0.3f, 0f, 1f, false);
            rig.Driver.Run(1f);
            // Measuring starts after a second of held steering, which leaves out the time the
            // wheels need to turn in.
            float start = Heading(car);
            rig.Driver.Run(0.5f);
            float first = Heading(car) - start;
            rig.Driver.Run(0.5f);
            // Headings of 10, 25 and 41 degrees give a first half of 15 and a second of 16, inside
            // the allowed 11.25 to 19.5; the rate returned is 15 / 0.5 = 30 degrees per second.
            float second = Heading(car) - start - first;
            // Steady: the second half second turns about as far as the first.
            Assert.InRange(second, first * 0.75f, first * 1.3f);
            return first / 0.5f;
        }

        // At a fixed wheel angle the turn rate grows with speed, about threefold from 20 to 60
        // km/h; the limit of 1.6 times holds only if the steering angle shrinks.
        float slow = TurnRate(20f), fast = TurnRate(60f);
        Assert.True(slow > 0f && fast > 0f);
        // The lock narrows with speed: at three times the speed the car does not turn faster.
        Assert.True(fast < slow * 1.6f, $"{slow:F1}°/s at 20 km/h, {fast:F1}°/s at 60 km/h");
    }
}

/// <summary>The chase camera while the car backs up.</summary>
public sealed class ChaseCameraReverseTests
{
    [Fact]
    public void Backing_out_keeps_the_camera_behind_and_only_a_sustained_reverse_turns_it_round()
    {
        var rig = new VehicleGround();
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        car.EngineRunning = true;
        rig.Camera.Target = car.Transform;
        // Followed without the manager, which keeps its camera for a player at the wheel.
        rig.Manager.Enabled = false;
        rig.Camera.Enabled = true;
        // Signed distance along the car's forward axis: a camera 6 m behind gives -6, one in front
        // a positive number. The sampling below negates it to get metres behind.
        float Behind() => Vector3.Dot(rig.Camera.Transform.Position - car.Transform.Position, car.Transform.Forward);

        rig.Driver.Run(0.5f);
        car.SetControls(0f, 1f, 0f, false);
        // Holds the closest the camera came during the two seconds, so a brief swing round the car
        // fails even if the camera is back behind it at the end.
        float nearest = float.MaxValue;
        rig.Driver.Run(2f, () => nearest = MathF.Min(nearest, -Behind()));
        Assert.True(car.ForwardSpeed < -3f, $"backing at {car.ForwardSpeed} m/s");
        Assert.True(nearest > 2f, $"the camera came round to {nearest:F1} m behind the car while it backed out");
        // Never inside the car: above its roof or well away from it.
        Assert.True(rig.Camera.Transform.Position.Y > car.Transform.Position.Y + 1.2f);

        // The brake is still held, so this makes five seconds of it in all, enough for the camera
        // to turn.
        rig.Driver.Run(3f);
        Assert.True(rig.Camera.LooksBack);
        Assert.True(Behind() > 0f, "after a long reverse the camera looks the way the car goes");

        car.SetControls(1f, 0f, 0f, false);
        rig.Driver.Run(3f);
        Assert.False(rig.Camera.LooksBack);
        Assert.True(Behind() < 0f);
    }
}
