using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Steady;

/// <summary>
/// The crowd and traffic spawner refills the streets as the player moves on: people and cars left behind go back to
/// their pools and new ones come from them, so a frame of a moving player allocates nothing either.
/// </summary>
public sealed class CrowdRefillTests
{
    /// <summary>Faster than a walk, as a driven car goes, so the surroundings change every few seconds.</summary>
    private const float Speed = 14f;

    [Fact]
    public void A_player_moving_through_the_city_meets_new_people_and_cars_without_allocating()
    {
        var run = GameDriver.Game().Load("level1");
        var world = run.World;
        var spawner = world.FindFirst<TrafficSpawner>()!;
        var player = world.FindWithTag("Player")!;
        var route = Route(world, player.Transform.Position);
        int leg = 0;
        int spawned = 0, spawnedCars = 0;
        spawner.HumanSpawned += _ => spawned++;
        spawner.VehicleSpawned += _ => spawnedCars++;
        void Step()
        {
            Walk(player, route, ref leg);
            run.Frame();
        }

        // Three times there and back: every pool, cell and buffer the route needs has grown once.
        for (int i = 0; i < 6000; i++) Step();
        int before = spawned, beforeCars = spawnedCars;
        long perFrame = SteadyAllocation.PerStep(Step, steps: 240, windows: 5);

        Assert.True(spawned - before >= 10, $"{spawned - before} people made while measuring");
        Assert.True(spawnedCars - beforeCars >= 3, $"{spawnedCars - beforeCars} cars made while measuring");
        Assert.True(perFrame == 0, $"refilling the streets allocates {perFrame} bytes a frame");
    }

    /// <summary>Along the start's street and back (the player is set down, not walked, so the route keeps to open street).</summary>
    private static Vector3[] Route(World world, Vector3 start)
    {
        var corners = new[] { Vector3.Zero, new Vector3(220f, 0f, 0f) };
        var route = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 wanted = start + corners[i];
            route[i] = world.Navigation.SamplePosition(wanted, out NavHit hit, 40f, NavMesh.AllAreas) ? hit.position : wanted;
        }
        return route;
    }

    private static void Walk(SceneObject player, Vector3[] route, ref int leg)
    {
        Vector3 here = player.Transform.Position;
        Vector3 target = route[leg];
        Vector3 to = new(target.X - here.X, 0f, target.Z - here.Z);
        float left = to.Length();
        if (left < 0.5f)
        {
            leg = (leg + 1) % route.Length;
            return;
        }
        float step = MathF.Min(left, Speed * GameDriver.DefaultFrameSeconds);
        player.Transform.Position = new Vector3(here.X + to.X / left * step, target.Y, here.Z + to.Z / left * step);
    }
}
