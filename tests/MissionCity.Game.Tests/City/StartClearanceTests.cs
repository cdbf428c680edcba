using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Vehicles;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Tests.City;

/// <summary>A player who appears at a start point can walk off it in any direction.</summary>
public sealed class StartClearanceTests
{
    /// <summary>The player's body as the sweeps stand for it: about the character's capsule, at waist height.</summary>
    private const float BodyRadius = 0.35f;
    private static readonly Vector3 Waist = new(0f, 0.9f, 0f);

    /// <summary>Free ground every way: one stride at least, even toward the start's own car.</summary>
    private const float StrideFree = 1f;

    /// <summary>Street furniture, signals and other cars keep this far off, so the player is never boxed in.</summary>
    private const float FurnitureFree = 2.2f;

    [Theory]
    [InlineData(SharedCity.Seed)]
    [InlineData(77)]
    public void Every_start_point_leaves_room_to_walk_away_in_any_direction(int seed)
    {
        var layout = seed == SharedCity.Seed ? SharedCity.Layout : CityGenerator.Generate(new CitySettings { Seed = seed });
        var world = new World();
        CityBuilder.Build(world, layout);
        var cars = layout.PlayerStarts.Select(s => CityVehicles.AddStartCar(world, layout, s)).ToArray();
        world.Tick(1f / 60f);

        var faults = new List<string>();
        foreach (var start in layout.PlayerStarts)
        {
            var ownCar = cars[start.Index];
            for (int d = 0; d < 16; d++)
            {
                float angle = d * MathF.PI / 8f;
                var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                if (!world.Physics.SphereCast(start.Position + Waist, BodyRadius, direction, out var hit, FurnitureFree)) continue;
                var what = hit.Collider.Owner;
                bool own = what == ownCar || what.Transform.IsChildOf(ownCar.Transform);
                bool building = what.Name.StartsWith("Building", StringComparison.Ordinal);
                if (hit.Distance < StrideFree || (!own && !building))
                {
                    faults.Add($"start {start.Index} at {start.Position}: {what.Name} {hit.Distance:F1} m off at {d * 22.5f}°");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
