/*
 * Drives a saloon at 40 km/h over the kerb into a lamp, a tree or a bin and checks that the prop
 * goes down while the car stays level and keeps most of its speed. ClearShot picks a prop from the
 * shared layout, using InLane to rule out those with anything else in the run-in. The test then
 * builds a fresh world from that layout, places the car opposite the prop and ticks the world by
 * hand, one physics step at a time.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>A saloon in the shared city driven off the road, across the kerb, into a piece of kerbside furniture.</summary>
public sealed class StreetFurnitureTests
{
    private const float Step = 0.02f;
    private const float StartKmh = 40f;

    [Theory]
    [InlineData(PropKind.Lamp, 0.8f)]
    [InlineData(PropKind.Tree, 0.7f)]
    [InlineData(PropKind.Bin, 0.95f)]
    public void A_car_at_town_speed_crosses_the_kerb_and_knocks_the_furniture_over_keeping_most_of_its_speed(PropKind kind, float keeps)
    {
        // The last argument, keeps, is a share of 36 km/h, which is 90% of the starting speed:
        // after the hit a lamp must leave 28.8 km/h, a tree 25.2 and a bin 34.2.
        CityLayout layout = SharedCity.Layout;
        CityProp prop = ClearShot(layout, kind);
        var world = new World(seed: 3);
        world.Time.FixedDeltaTime = Step;
        CityBuilder.Build(world, layout);

        // Out on the road facing the prop over the kerb: the prop's yaw points at the street.
        Vector3 outward = CityMath.Forward(prop.Yaw);
        var car = world.Instantiate(VehiclePrefabs.ParkedSaloon, prop.Position + outward * 14f, Rotation.Euler(0f, prop.Yaw + 180f, 0f))
            .GetComponent<VehicleController>()!;
        car.EngineRunning = true;
        var near = new List<Collider>();
        world.Physics.OverlapSphere(prop.Position + Vector3.UnitY * 0.3f, 0.4f, near, KnockableLayers.Mask);
        // Exactly one knockable collider may lie in the small sphere at the prop's foot, so the
        // object watched below is surely the one aimed at.
        Knockable furniture = Assert.Single(near.Select(c => c.GetComponent<Knockable>()).OfType<Knockable>());
        Vector3 standing = furniture.Transform.Position;
        // Half a second for the car to settle on its springs before it is launched, so the drop
        // from spawning doesn't count towards the height and tilt measured later.
        for (int i = 0; i < 25; i++) world.Tick(Step);

        car.RigidBody!.Velocity = car.Transform.Forward * (StartKmh / 3.6f);
        float highest = 0f, lowestUp = 1f, beforeHit = 0f, afterHit = -1f;
        int knockedAt = -1;
        // At 11.1 m/s the 14 m take about 63 ticks, well within the 200 allowed. After the knock
        // the loop runs 11 more ticks, so afterHit ends as the speed 0.22 s later, while beforeHit
        // keeps the last reading before the knock.
        for (int i = 0; i < 200 && (knockedAt < 0 || i < knockedAt + 12); i++)
        {
            world.Tick(Step);
            highest = MathF.Max(highest, car.Transform.Position.Y);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            if (knockedAt < 0 && furniture.Knocked) knockedAt = i;
            if (knockedAt < 0) beforeHit = car.Speed;
            else afterHit = car.Speed;
        }

        Assert.True(knockedAt >= 0, $"the car never reached the {kind}");
        Assert.True(beforeHit > StartKmh * 0.9f, $"the kerb took the car from {StartKmh} to {beforeHit:F1} km/h");
        Assert.True(afterHit > StartKmh * 0.9f * keeps, $"the {kind} took the car down to {afterHit:F1} km/h");
        Assert.True(highest < 0.35f, $"the car launched to {highest:F2} m");
        Assert.True(lowestUp > 0.9f, $"the car tipped to up.y {lowestUp:F2}");

        for (int i = 0; i < 100; i++) world.Tick(Step);
        Transform fallen = furniture.Transform;
        // An up.Y under 0.5 means a lean of more than 60°; the distance catches a prop that was
        // flung away and landed upright.
        bool down = fallen.Up.Y < 0.5f || Vector3.Distance(fallen.Position, standing) > 1.5f;
        Assert.True(down, $"the {kind} still stands at {fallen.Position} (up.y {fallen.Up.Y:F2})");
    }

    /// <summary>A kerbside prop of that kind with open road in front of it and nothing else knockable on the way in.</summary>
    private static CityProp ClearShot(CityLayout layout, PropKind kind)
    {
        foreach (CityProp prop in layout.Props)
        {
            if (prop.Kind != kind || !prop.Kerbside) continue;
            Vector3 outward = CityMath.Forward(prop.Yaw);
            bool clear = layout.Props.All(other => other == prop || !InLane(other.Position, prop.Position, outward))
                && layout.TrafficLights.All(light => !InLane(light.Position, prop.Position, outward));
            if (clear) return prop;
        }

        throw new InvalidOperationException($"no kerbside {kind} with a clear run-in");
    }

    /// <summary>
    /// Tests a strip from 3 m behind the prop to 16 m in front, 2.5 m to either side, which takes
    /// in the car's start at 14 m. With outward = (0, 0, 1), a point 10 m out and 1 m aside is in
    /// the way, one 3 m aside is not.
    /// </summary>
    private static bool InLane(Vector3 point, Vector3 prop, Vector3 outward)
    {
        Vector3 d = point - prop;
        float along = Vector3.Dot(d, outward);
        float across = MathF.Abs(Vector3.Dot(d, new Vector3(outward.Z, 0f, -outward.X)));
        return along > -3f && along < 16f && across < 2.5f;
    }
}
