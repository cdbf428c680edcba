/*
 * Seats the player in a parked car that carries a CalculateDistance and watches whether the prompt
 * object is active as the driving state, the target and the script's enabled flag change in turn.
 * The steps build on each other: each hidden check is followed or preceded by a shown one, so only
 * the condition just changed can explain the result.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;
using Xunit;

namespace MissionCity.Game.Tests.Walkers;

/// <summary>The prompt near something shows only while the player drives within ten units of it.</summary>
public sealed class CalculateDistanceTests
{
    [Fact]
    public void The_prompt_shows_within_ten_units_and_only_at_the_wheel()
    {
        var rig = new VehicleGround();
        var world = rig.World;
        var car = rig.Spawn(VehiclePrefabs.ParkedSaloon, Vector3.Zero).GetComponent<VehicleController>()!;
        var prompt = world.CreateObject("Prompt");
        // The two targets stand half a unit either side of the ten-unit limit.
        var near = world.CreateObject("Girlfriend", new Vector3(0f, 0f, 9.5f));
        var far = world.CreateObject("FarAway", new Vector3(0f, 0f, 10.5f));
        var shown = car.Owner.AddComponent(new CalculateDistance { Target = near, Text = prompt });
        rig.Driver.Frame();
        // The near target is already in range here, so it is the empty driving seat that keeps the
        // prompt hidden.
        Assert.False(prompt.ActiveSelf);

        rig.Player.Transform.Position = car.GetComponent<CarComponents>()!.handleTrigger!.Position + new Vector3(-1.5f, 0f, 0f);
        rig.Driver.Run(0.5f);
        Assert.True(rig.Manager.TryEnter(car));
        // Entering takes time, so IsDriving is checked only after this run.
        rig.Driver.Run(2.5f);
        Assert.True(rig.Manager.IsDriving);
        Assert.True(prompt.ActiveSelf);
        Assert.InRange(shown.dist, 9f, 10f);

        shown.Target = far;
        rig.Driver.Frame();
        Assert.False(prompt.ActiveSelf);

        // Switched off while it shows (whoever carries it has gone): the prompt does not stay up.
        shown.Target = near;
        rig.Driver.Frame();
        Assert.True(prompt.ActiveSelf);
        shown.Enabled = false;
        rig.Driver.Frame();
        Assert.False(prompt.ActiveSelf);
    }
}
