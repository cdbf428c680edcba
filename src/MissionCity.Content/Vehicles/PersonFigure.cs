using System.Collections.Concurrent;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// A seated person built from boxes and a ball, with its origin at the hips: the drivers and riders of traffic.
/// One vertex-coloured mesh per look, shared.
/// </summary>
public static class PersonFigure
{
    private static readonly string[] Shirts = { "#3B6EA5", "#C0504D", "#E6E0D0", "#4F7F4A", "#2B2B30", "#D9A441" };
    private static readonly string[] Skins = { "#E9C3A0", "#C68E62", "#7A4E32" };
    private static readonly string[] Hair = { "#2A1D14", "#5A3A22", "#1A1A1A", "#B08A50" };
    private static readonly ConcurrentDictionary<int, Mesh> Meshes = new();
    private static readonly Material Skin = new("person", Color.White);

    public const int LookCount = 6 * 3 * 4;

    /// <summary>A seated figure object named "Driver" under <paramref name="parent"/>.</summary>
    public static SceneObject Seated(World world, Transform? parent, int look)
    {
        var obj = world.CreateObject("Driver", parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.GetOrAdd(Math.Abs(look) % LookCount, Build);
        renderer.Material = Skin;
        return obj;
    }

    private static Mesh Build(int look)
    {
        var shirt = Color.FromHex(Shirts[look % Shirts.Length]).ToColor32();
        var skin = Color.FromHex(Skins[look / Shirts.Length % Skins.Length]).ToColor32();
        var hair = Color.FromHex(Hair[look / (Shirts.Length * Skins.Length) % Hair.Length]).ToColor32();
        var trousers = new Color32(52, 58, 72);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.3f, -0.02f), new Vector3(0.4f, 0.52f, 0.24f), Quaternion.Identity, shirt);
        b.Add(MeshPrimitives.Sphere(0.12f, 10, 8), Matrix4x4.CreateTranslation(0f, 0.7f, 0f), skin);
        b.AddBox(new Vector3(0f, 0.79f, -0.02f), new Vector3(0.22f, 0.07f, 0.22f), Quaternion.Identity, hair);
        for (int side = -1; side <= 1; side += 2)
        {
            // Arms reach forward to the wheel or the handlebar; thighs lie forward on the seat.
            b.AddBox(new Vector3(side * 0.24f, 0.42f, 0.16f), new Vector3(0.1f, 0.1f, 0.42f), Quaternion.Identity, shirt);
            b.AddBox(new Vector3(side * 0.24f, 0.42f, 0.4f), new Vector3(0.09f, 0.09f, 0.08f), Quaternion.Identity, skin);
            b.AddBox(new Vector3(side * 0.1f, 0.02f, 0.24f), new Vector3(0.15f, 0.15f, 0.5f), Quaternion.Identity, trousers);
            b.AddBox(new Vector3(side * 0.1f, -0.22f, 0.46f), new Vector3(0.13f, 0.45f, 0.13f), Quaternion.Identity, trousers);
        }
        return b.ToMesh("seated person");
    }
}
