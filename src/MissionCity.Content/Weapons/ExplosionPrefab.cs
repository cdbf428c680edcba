using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Explosions;

namespace MissionCity.Content.Weapons;

/// <summary>
/// A blast: a white flash, a fireball that swells and fades inside a ring of dark smoke, with its bang. Sized
/// for a car; scale it up for a building. Whoever makes it removes it.
/// </summary>
public static class ExplosionPrefab
{
    public const string Name = "Explosion";

    public static readonly Prefab Prefab = new(Name, Build);

    internal static readonly Material Flash = new("explosion flash", Color.FromHex("#FFF4D6"))
    {
        Emission = Color.FromHex("#FFF0C0") * 4f,
        Unlit = true,
        Transparent = true,
    };

    internal static readonly Material Fire = new("explosion fire", Color.FromHex("#FF9A3C"))
    {
        Emission = Color.FromHex("#FF7A1A") * 2.5f,
        Unlit = true,
        Transparent = true,
    };

    internal static readonly Material Smoke = new("explosion smoke", Color.FromHex("#2E2A28").WithAlpha(0.75f)) { Transparent = true };

    private static SceneObject Build(World world)
    {
        var blast = world.CreateObject(Name);
        Parts.Add(world, blast.Transform, BlastGrowth.FlashName, Meshes.Sphere(2.5f), Flash, new Vector3(0f, 1.2f, 0f));
        Parts.Add(world, blast.Transform, BlastGrowth.FireballName, Meshes.Sphere(1f), Fire, new Vector3(0f, 1f, 0f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Parts.Add(world, blast.Transform, BlastGrowth.SmokeName, Meshes.Sphere(0.7f), Smoke, new Vector3(MathF.Cos(a) * 0.8f, 0.8f + 0.2f * (i % 2), MathF.Sin(a) * 0.8f));
        }
        var source = blast.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 8f, MaxDistance = 200f });
        source.Clip = SoundLibrary.Shared.Get(SoundNames.Explosion);
        source.PlayOnEnable = true;
        blast.AddComponent<BlastGrowth>();
        return blast;
    }
}
