/*
 * Checks the traffic spawner twice: alone in an empty world for its population limits, then in the
 * built city over 1200 ticks of 0.02 s. The city run places a tagged player and a camera before
 * adding the traffic and the start car, samples the drivers as it goes, and judges the totals
 * afterwards. Killing a pedestrian changes the head count, so that step follows the population
 * checks.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>The kit in the shared city: traffic on its lanes and signals, parked cars in its bays.</summary>
public class CityTrafficDrivingTests
{
    [Fact]
    public void The_crowd_and_traffic_follow_the_quality_level_unless_the_level_sets_its_own()
    {
        var world = new World();
        var spawner = world.CreateObject("Spawner").AddComponent<TrafficSpawner>();
        var expected = new (int Level, int Humans, int Vehicles)[] { (0, 12, 6), (1, 18, 9), (2, 24, 12) };
        foreach (var (level, humans, vehicles) in expected)
        {
            world.Rendering.QualityLevel = level;
            Assert.Equal((humans, vehicles), (spawner.MaxHumans, spawner.MaxVehicles));
        }

        // Only the people limit is set by hand, so at level 0 it stays 5 while the car limit still
        // follows the level, from 12 down to 6.
        spawner.MaxHumans = 5;
        world.Rendering.QualityLevel = 0;
        Assert.Equal((5, 6), (spawner.MaxHumans, spawner.MaxVehicles));
    }

    [Fact]
    public void Traffic_fills_the_city_round_the_player_and_keeps_to_the_lanes()
    {
        var world = new World(seed: 3);
        world.Time.FixedDeltaTime = 0.02f;
        var layout = SharedCity.Layout;
        CityBuilder.Build(world, layout);
        var start = layout.PlayerStart(0);
        var player = world.CreateObject("Player", start.Position);
        player.Tag = "Player";
        var camera = world.CreateObject("Main Camera", start.Position + new Vector3(0f, 3f, -6f));
        var set = CityVehicles.AddTo(world, layout, camera);
        var startCar = CityVehicles.AddStartCar(world, layout, start);

        var drivers = new List<TrafficDriver>();
        float driven = 0f;
        int samples = 0;
        for (int frame = 0; frame < 1200; frame++)
        {
            world.Tick(0.02f);
            // Samples on frames 49, 99 and so on, 24 times over 24 simulated seconds.
            if (frame % 50 != 49) continue;
            drivers.Clear();
            world.FindAll(drivers);
            foreach (var driver in drivers)
            {
                var car = driver.Transform;
                Assert.True(car.Position.Y > -1f, $"{driver.Owner.Name} fell through the street at {car.Position}");
                Assert.True(car.Up.Y > 0.8f, $"{driver.Owner.Name} rolled over at {car.Position}");
                // A negative segment gives no lane to measure against, so such a car is checked
                // only for falling and tipping and stays out of the speed average.
                if (driver.Segment < 0) continue;
                set.Lanes.Sample(driver.Segment, driver.Distance, out Vector3 lane, out _);
                // Both heights are zeroed, so only the distance along the ground counts.
                float off = Vector3.Distance(new Vector3(lane.X, 0f, lane.Z), new Vector3(car.Position.X, 0f, car.Position.Z));
                Assert.True(off < 5f, $"{driver.Owner.Name} is {off} m off its lane at {car.Position}");
                driven += driver.GetComponent<VehicleController>()!.Speed;
                samples++;
            }
        }

        Assert.Empty(world.Errors);
        Assert.InRange(set.Spawner.CurrentVehicles, 6, set.Spawner.MaxVehicles);
        // With no samples the divisor becomes 1 and the average 0, so a run where no car followed
        // a lane fails here.
        Assert.True(driven / Math.Max(1, samples) > 8f, $"traffic crawls at {driven / Math.Max(1, samples)} km/h on average");
        Assert.InRange(set.Spawner.ParkedCount, 3, set.Spawner.MaxParked);
        Assert.False(startCar.IsDestroyed);
        Assert.InRange(set.Spawner.currentHumans, 10, set.Spawner.MaxHumans);
        Assert.Equal(set.Spawner.currentHumans, set.Spawner.LivingHumans);

        // A pedestrian shot dead tells its spawner: the living count falls by one.
        int living = set.Spawner.currentHumans;
        var victim = world.FindFirst<Game.Characters.AICharacterControl>()!;
        while (!victim.IsDead) victim.DamageHealth();
        world.Tick(0.02f);
        Assert.Equal(living - 1, set.Spawner.currentHumans);
        // The start car must still stand in its bay, compared on X to one decimal place.
        Assert.Equal(layout.ParkingSpots[start.ParkingSpot].Position.X, startCar.Transform.Position.X, 1);
    }
}
