using System.Numerics;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The brake key at the wheel, as a keyboard driver holds it: it stops the car first and backs it only on purpose.</summary>
public sealed class BrakingToAStopTests
{
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void S_held_at_speed_stops_the_car_and_it_stands_before_it_backs(float kmh)
    {
        var (rig, car) = VehicleGround.AtTheWheel();
        rig.Driver.Hold(VehicleActions.Throttle);
        Assert.True(rig.Driver.RunUntil(() => car.Speed >= kmh, 20f));
        rig.Driver.Release(VehicleActions.Throttle);

        rig.Driver.Hold(VehicleActions.Brake);
        Assert.True(rig.Driver.RunUntil(() => car.Speed < 1f, 6f), $"still {car.Speed:F1} km/h on the brake");
        // A driver who braked to a stop lets go within a moment: in that moment the car stands on its brakes.
        float standing = 0f;
        rig.Driver.RunUntil(() =>
        {
            standing += VehicleGround.Step;
            return car.IsReversing || car.ForwardSpeed < -0.3f;
        }, 3f);
        Assert.True(standing >= 0.7f, $"the car was in reverse {standing:F2} s after it stopped");

        // Still held, the driver means it: the car backs up.
        rig.Driver.Run(1.5f);
        Assert.True(car.IsReversing && car.ForwardSpeed < -1f, $"gear {car.CurrentGear} at {car.ForwardSpeed:F1} m/s");
    }

    [Fact]
    public void S_pressed_at_a_standstill_backs_the_car_at_once()
    {
        var (rig, car) = VehicleGround.AtTheWheel();
        rig.Driver.Hold(VehicleActions.Brake);
        Assert.True(rig.Driver.RunUntil(() => car.IsReversing, 0.5f), "a stopped car did not take reverse");
        rig.Driver.Run(1f);
        Assert.True(car.ForwardSpeed < -1f, $"backing at {car.ForwardSpeed:F1} m/s");
    }
}
