/*
 * Builds the heap that stands in for a building, sized from its width and depth and turned by its
 * yaw. One box collider covers nine tenths of the footprint. Slabs and corner stumps draw their
 * sizes in a fixed order from one source started with the seed, so adding or moving a draw changes
 * the pieces after it.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Demolition;

/// <summary>
/// What is left of a blown building: a low heap of broken slabs over its footprint, the stumps of its corners,
/// and a collider the height of the heap. Made inactive; the explosion shows it.
/// </summary>
public static class BuildingRuin
{
    private static readonly Material Rubble = new("rubble", Color.FromHex("#6E6A64"));
    private static readonly Material Scorched = new("scorched rubble", Color.FromHex("#3A3633"));

    public const float HeapHeight = 1.6f;

    public static SceneObject Build(World world, CityBuilding building, int seed)
    {
        var ruin = world.CreateObject("buildingDestroyed", building.Position);
        ruin.Transform.Rotation = Rotation.Euler(0f, building.Yaw, 0f);
        var random = new RandomSource(seed);
        float w = building.Width, d = building.Depth;
        var heap = ruin.AddComponent<BoxCollider>();
        heap.Size = new Vector3(w * 0.9f, HeapHeight, d * 0.9f);
        // Half the height as centre puts the collider's bottom at ground level.
        heap.Center = new Vector3(0f, HeapHeight * 0.5f, 0f);
        for (int i = 0; i < 26; i++)
        {
            var size = new Vector3(random.Range(1.5f, 4.5f), random.Range(0.4f, 1.4f), random.Range(1.5f, 4.5f));
            // A centre at 0.4 of the height sinks the slab a little: 1.4 thick with no lift, it
            // reaches 0.14 below ground.
            var at = new Vector3(random.Range(-0.42f, 0.42f) * w, size.Y * 0.4f + random.Range(0f, 0.6f), random.Range(-0.42f, 0.42f) * d);
            var tilt = new Vector3(random.Range(-18f, 18f), random.Range(0f, 360f), random.Range(-18f, 18f));
            Parts.Box(world, ruin.Transform, "Slab", size, i % 3 == 0 ? Scorched : Rubble, at, tilt);
        }
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f)])
        {
            float h = random.Range(2f, 4.5f);
            // Taking off the stump's width keeps its outer face on the footprint's edge: for w =
            // 20, 9.5 + 0.5 = 10.
            Parts.Box(world, ruin.Transform, "Stump", new Vector3(1f, h, 1f), Scorched, new Vector3(x * (w - 1f), h * 0.5f, z * (d - 1f)));
        }
        ruin.SetActive(false);
        return ruin;
    }
}
