/*
 * Lets a parked van come to rest and fall asleep, then rolls a second van into it to see that the
 * hit wakes and moves it.
 */
using System.Numerics;
using MissionCity.Content.Vehicles;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;
using MissionCity.Testing;

namespace MissionCity.Game.Tests.Vehicles;

public class ParkedVehicleTests
{
    [Fact]
    public void A_parked_vehicle_falls_asleep_where_it_stands_and_wakes_when_another_runs_into_it()
    {
        var rig = new VehicleGround();
        var parked = rig.Spawn(VehiclePrefabs.ParkedVan, new Vector3(20f, 0.05f, 20f));
        var body = parked.GetComponent<RigidBody>()!;
        rig.Driver.Run(2f);
        Assert.True(body.IsSleeping);
        var restingAt = parked.Transform.Position;
        rig.Driver.Run(2f);
        Assert.True(body.IsSleeping && Vector3.Distance(restingAt, parked.Transform.Position) < 0.01f);

        // Starts 15 m behind the parked van; at 6 m/s it could cover 18 m in the three seconds,
        // enough to reach it and push.
        var rolling = rig.Spawn(VehiclePrefabs.ParkedVan, new Vector3(20f, 0.05f, 5f));
        rolling.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 6f);
        rig.Driver.Run(3f);
        Assert.True(parked.Transform.Position.Z > restingAt.Z + 0.5f, "the hit should have woken and pushed it");
        Assert.True(parked.Transform.Up.Y > 0.95f);
    }
}
