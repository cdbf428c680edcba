using System.Numerics;
using MissionCity.Game.Controls;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>
    /// Gets into the nearest car within <paramref name="radius"/> metres that stands still: walks to its driver's
    /// door and presses the enter key, going round to the door again when the press does not take.
    /// </summary>
    private void EnterCar(float radius)
    {
        if (_eyes.Driving) return;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var car = _eyes.CarsNear(radius).FirstOrDefault(c => c.Speed < 5f && c.GetComponent<IVehicleEntry>()?.HandlePoint is not null)
                ?? throw Fail($"no car stands within {radius:0} m");
            var door = car.GetComponent<IVehicleEntry>()!.HandlePoint!.Position;
            // Within a few steps of the handle the key does the rest (the player walks to the door and opens it);
            // the first try goes from there, later ones from right beside the door.
            float reach = attempt == 0 ? 3.5f : 1.2f;
            if (Flat(door - _eyes.Position).Length() > reach)
            {
                WalkRound(car, door);
                var outward = Eyes.Flat(door - car.Transform.Position);
                WalkTo(door + outward * 0.6f, reach, run: true);
            }
            _hands.Press(ActionIds.Interact);
            Tick();
            for (int i = 0; i < 30 && _eyes.VehicleState == VehicleState.OnFoot; i++) Tick();
            if (_eyes.VehicleState != VehicleState.OnFoot)
            {
                for (int i = 0; i < 600 && !_eyes.Driving; i++) Tick();
                if (_eyes.Driving) return;
                Retry("getting in did not finish");
                continue;
            }
            Retry("the enter key did not take at the door");
        }
        throw Fail("could not get into a car");
    }

    /// <summary>From the far side of a car, round its nearer end to the side of its door; false when already on that side.</summary>
    private bool WalkRound(VehicleController car, Vector3 door)
    {
        var t = car.Transform;
        var middle = t.Position;
        var right = Eyes.Flat(t.Right);
        var forward = Eyes.Flat(t.Forward);
        float doorSide = MathF.Sign(Vector3.Dot(door - middle, right));
        float mySide = MathF.Sign(Vector3.Dot(_eyes.Position - middle, right));
        if (doorSide == mySide || doorSide == 0f) return false;
        float end = Vector3.Dot(_eyes.Position - middle, forward) >= 0f ? 1f : -1f;
        WalkTo(middle + right * (mySide * 1.9f) + forward * (end * 3.4f), 0.9f, run: false);
        WalkTo(middle + right * (doorSide * 1.9f) + forward * (end * 3.4f), 0.9f, run: false);
        return true;
    }

    /// <summary>Stops the car and presses the enter key to get out, then waits to stand on the street.</summary>
    private void LeaveCar()
    {
        if (!_eyes.Driving) return;
        _leftCar = _eyes.Car;
        StopCar(4f);
        _hands.LetGo();
        _hands.Press(ActionIds.Interact);
        Tick();
        for (int i = 0; i < 600 && _eyes.VehicleState != VehicleState.OnFoot; i++) Tick();
        if (_eyes.VehicleState != VehicleState.OnFoot) throw Fail("could not get out of the car");
    }

    /// <summary>Brakes until the speedometer reads nearly nothing (at most <paramref name="maxSeconds"/>).</summary>
    private void StopCar(float maxSeconds)
    {
        for (int i = _driver.FramesIn(maxSeconds); i > 0 && MathF.Abs(_eyes.CarSpeed) > 0.6f; i--)
        {
            bool forward = _eyes.CarSpeed > 0f;
            _hands.Drive(throttle: !forward, brake: forward, steer: 0);
            Tick();
        }
        _hands.Drive(false, false, 0);
    }

    /// <summary>The car the player last got out of, which may stand between them and where they walk.</summary>
    private VehicleController? _leftCar;

    private VehicleController Car => _eyes.Car ?? throw Fail("this step needs the player at the wheel");
}
