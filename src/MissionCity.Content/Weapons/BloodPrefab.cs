using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>
/// A splash of blood where a person is hit (at a street person's feet, or at the hit point of a gunman): a few
/// drops that burst out and settle. The gun removes it after 3 s.
/// </summary>
public static class BloodPrefab
{
    public const string Name = "BloodSplash";

    public static readonly Prefab Prefab = new(Name, Build);

    private static readonly Vector3[] Drops =
    [
        new(0f, 0.15f, 0f), new(0.12f, 0.25f, 0.05f), new(-0.1f, 0.1f, 0.08f), new(0.05f, 0.35f, -0.1f),
        new(-0.06f, 0.3f, -0.04f), new(0.09f, 0.05f, -0.07f),
    ];

    private static SceneObject Build(World world)
    {
        var splash = world.CreateObject(Name);
        for (int i = 0; i < Drops.Length; i++)
        {
            float r = 0.08f + 0.025f * (i % 3);
            Parts.Add(world, splash.Transform, "Drop", Meshes.Sphere(r), WeaponLook.Blood, Drops[i]);
        }
        splash.AddComponent<BloodPuff>();
        return splash;
    }
}
