using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine.Input.Actions;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The player's controls reach the car in the physics steps of the frame they changed in, not a frame later.</summary>
public class ControlTimingTests
{
    [Theory]
    [InlineData(BindingPart.Positive, 1f)]
    [InlineData(BindingPart.Negative, -1f)]
    public void The_wheels_turn_in_the_physics_step_of_the_frame_the_steering_key_went_down(BindingPart side, float sign)
    {
        var ground = new VehicleGround();
        var car = ground.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        Assert.True(ground.Manager.EnterImmediately(car));
        ground.Driver.Frames(5);
        var wheels = new List<VehicleWheel>();
        car.Owner.GetComponentsInChildren(wheels);
        Assert.All(wheels, w => Assert.Equal(0f, w.SteerAngle));

        ground.Driver.Hold(VehicleActions.Steer, side);
        ground.Driver.Frame();

        Assert.Equal(sign, car.SteerInput);
        Assert.Contains(wheels, w => MathF.Sign(w.SteerAngle) == sign);

        // Letting go reaches the wheels in its own frame too: they start back toward straight at once.
        ground.Driver.Frames(10);
        float turned = wheels.Max(w => MathF.Abs(w.SteerAngle));
        ground.Driver.Release(VehicleActions.Steer, side);
        ground.Driver.Frame();
        Assert.Equal(0f, car.SteerInput);
        Assert.True(wheels.Max(w => MathF.Abs(w.SteerAngle)) < turned, "the wheels kept turning for a frame after the key came up");
    }
}
