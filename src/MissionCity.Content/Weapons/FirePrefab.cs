using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Explosions;

namespace MissionCity.Content.Weapons;

/// <summary>
/// A fire that keeps burning: a few flickering flame cones round a glowing core under a thin column of smoke.
/// Left on a ruin or a burnt-out car; it lasts as long as what it stands on.
/// </summary>
public static class FirePrefab
{
    public const string Name = "fire";

    public static readonly Prefab Prefab = new(Name, Build);

    private static readonly Material Flame = new("fire flame", Color.FromHex("#FF8A24"))
    {
        Emission = Color.FromHex("#FF6A10") * 2f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material Core = new("fire core", Color.FromHex("#FFE07A"))
    {
        Emission = Color.FromHex("#FFD050") * 2.5f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material Smoke = new("fire smoke", Color.FromHex("#3A3634").WithAlpha(0.5f)) { Transparent = true };

    private static SceneObject Build(World world)
    {
        var fire = world.CreateObject(Name);
        var flames = Parts.Empty(world, fire.Transform, "Flames", Vector3.Zero);
        Parts.Add(world, flames.Transform, "Core", Meshes.Cone(1.1f, 0.45f), Core, new Vector3(0f, 0.55f, 0f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            float height = 1.3f + 0.35f * (i % 3);
            Parts.Add(world, flames.Transform, "Flame", Meshes.Cone(height, 0.38f), Flame, new Vector3(MathF.Cos(a) * 0.45f, height * 0.5f, MathF.Sin(a) * 0.45f));
        }
        flames.AddComponent<FlameFlicker>();
        var smoke = Parts.Empty(world, fire.Transform, "Smoke", new Vector3(0f, 2.4f, 0f));
        for (int i = 0; i < 3; i++) Parts.Add(world, smoke.Transform, "Puff", Meshes.Sphere(0.5f + 0.25f * i), Smoke, new Vector3(0.2f * i, 1.1f * i, 0.15f * i));
        smoke.AddComponent(new FlameFlicker { CyclesPerSecond = 0.4f, Swing = 0.2f });
        return fire;
    }
}
