using System.Numerics;
using MissionCity.Engine.Input.Actions;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The player's car on the steering keys, held for real times at real speeds, as a keyboard driver meets it.</summary>
public sealed class SteeringAtSpeedTests
{
    private static float Heading(VehicleController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    private static float Turned(float from, VehicleController car)
    {
        float a = Heading(car) - from;
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }

    /// <summary>
    /// Coasting at <paramref name="kmh"/>, the right key held for <paramref name="seconds"/> then let go: how far the
    /// car has turned a second and a half later, and the widest angle between where it points and where it goes.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.3f, 3f, 12f)]
    [InlineData(30f, 1f, 35f, 65f)]
    [InlineData(60f, 0.3f, 1.5f, 6f)]
    [InlineData(60f, 1f, 15f, 35f)]
    [InlineData(90f, 0.3f, 1f, 5f)]
    [InlineData(90f, 1f, 10f, 25f)]
    public void A_held_key_turns_the_car_by_a_drivable_amount_and_never_spins_it(float kmh, float seconds, float least, float most)
    {
        var (rig, car) = VehicleGround.AtTheWheel();
        rig.Driver.Hold(VehicleActions.Throttle);
        Assert.True(rig.Driver.RunUntil(() => car.Speed >= kmh, 20f));
        rig.Driver.Release(VehicleActions.Throttle);
        float start = Heading(car);
        float slide = 0f;
        void Watch()
        {
            var v = car.Body!.Velocity;
            v.Y = 0f;
            if (v.Length() < 2f) return;
            slide = MathF.Max(slide, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), car.Transform.Forward), -1f, 1f)) * 180f / MathF.PI);
        }

        rig.Driver.Hold(VehicleActions.Steer, BindingPart.Positive);
        rig.Driver.Run(seconds, Watch);
        rig.Driver.Release(VehicleActions.Steer, BindingPart.Positive);
        rig.Driver.Run(1.5f, Watch);

        Assert.InRange(Turned(start, car), least, most);
        // Above town speed the tyres hold the line: the car points where it goes, give or take a few degrees.
        Assert.True(slide < (kmh >= 60f ? 5f : 12f), $"the car slid {slide:F1}° off its heading");
    }

    [Fact]
    public void At_walking_pace_the_full_lock_stays_for_a_u_turn_in_a_street()
    {
        var (rig, car) = VehicleGround.AtTheWheel();
        rig.Driver.Hold(VehicleActions.Steer, BindingPart.Positive);
        float start = Heading(car);
        Vector3 from = car.Transform.Position;
        float widest = 0f;
        Assert.True(rig.Driver.RunUntil(() =>
        {
            // Feathering W as a keyboard driver does to creep at walking pace.
            if (car.Speed < 8f) rig.Driver.Hold(VehicleActions.Throttle);
            else rig.Driver.Release(VehicleActions.Throttle);
            widest = MathF.Max(widest, Vector3.Dot(car.Transform.Position - from, Vector3.UnitX));
            return MathF.Abs(Turned(start, car)) > 175f;
        }, 12f), "the car never came round");
        // Round inside a two-lane street and its pavements.
        Assert.True(widest < 16f, $"the U-turn took {widest:F1} m across");
    }
}
