/*
 * Builds four gun meshes out of coloured boxes and hands them out through a cache that fills on
 * demand. A scene comes in through Place, which makes a child object, asks MeshOf for the gun's
 * mesh and pairs it with the shared Material. MeshOf runs a gun's builder method on the first
 * request for its index and returns the stored mesh after that. Each builder fills a fresh
 * MeshBuilder with boxes, given as centre, size, rotation and colour, and neighbouring boxes
 * overlap a little so that no gap shows between them.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The four guns as low-poly models built from boxes, at their real size in metres, barrel along +X. The
/// colours are in the vertices, so one white material draws them all.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// The palette is shared by the builders, so a new value for Metal or Dark recolours parts of
    /// all four guns, while Wood appears only on the AK47 and Accent only on the heavy rifle.
    /// </summary>
    private static readonly Color32 Metal = Color.FromHex("#34373C").ToColor32();
    private static readonly Color32 Dark = Color.FromHex("#1B1C1F").ToColor32();
    private static readonly Color32 Wood = Color.FromHex("#8B5A2B").ToColor32();
    private static readonly Color32 Polymer = Color.FromHex("#474D52").ToColor32();
    private static readonly Color32 Accent = Color.FromHex("#C9932E").ToColor32();

    /// <summary>
    /// A slot stays null until its gun is first asked for. The cache is static, so it outlives any
    /// one world and later scenes reuse the meshes.
    /// </summary>
    private static Mesh?[]? _meshes;
    private static Material? _material;

    /// <summary>The one material of every gun model: white, so the vertex colours show.</summary>
    public static Material Material => _material ??= new Material("guns", Color.White);

    /// <summary>The model of gun <paramref name="gun"/>: 0 pistol, 1 AK47, 2 MP5, 3 the heavy rifle.</summary>
    public static Mesh MeshOf(int gun)
    {
        // The array is indexed before the switch runs, so an index outside 0 to 3 throws instead
        // of falling through to the heavy rifle, which the last arm serves for 3 alone. A fifth
        // gun needs a longer array as well as a new arm.
        _meshes ??= new Mesh?[4];
        return _meshes[gun] ??= gun switch
        {
            0 => Pistol(),
            1 => Ak47(),
            2 => Mp5(),
            _ => HeavyRifle(),
        };
    }

    /// <summary>A gun model object under <paramref name="parent"/>.</summary>
    public static MeshRenderer Place(World world, int gun, Transform parent)
    {
        var model = world.CreateObject("Model", parent);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(gun);
        renderer.Material = Material;
        renderer.CastsShadow = true;
        return renderer;
    }

    /// <summary>
    /// Turns a box about Z, in the plane of barrel and height. A negative angle swings the lower
    /// end of an upright box back, away from the muzzle: at -14 degrees the foot of the pistol's
    /// 0.11 m grip moves about 0.013 m towards -X. A positive angle swings it forward.
    /// </summary>
    private static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Mesh Pistol()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.02f, 0.055f, 0f), new Vector3(0.19f, 0.035f, 0.03f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(0.01f, 0.03f, 0f), new Vector3(0.17f, 0.022f, 0.027f), Quaternion.Identity, Dark);
        // The slide ends at x = 0.02 + 0.19 / 2 = 0.115 and this box reaches 0.13, so 15 mm of
        // barrel stands out in front.
        b.AddBox(new Vector3(0.12f, 0.05f, 0f), new Vector3(0.02f, 0.014f, 0.014f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(-0.055f, -0.03f, 0f), new Vector3(0.036f, 0.11f, 0.03f), Tilt(-14f), Polymer);
        b.AddBox(new Vector3(0.0f, 0.0f, 0f), new Vector3(0.04f, 0.008f, 0.012f), Quaternion.Identity, Dark);
        return b.ToMesh("pistol");
    }

    private static Mesh Ak47()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.06f, 0.05f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(0.36f, 0.012f, 0f), new Vector3(0.42f, 0.018f, 0.018f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0.25f, -0.008f, 0f), new Vector3(0.2f, 0.045f, 0.05f), Quaternion.Identity, Wood);
        b.AddBox(new Vector3(0.27f, 0.04f, 0f), new Vector3(0.18f, 0.02f, 0.03f), Quaternion.Identity, Wood);
        b.AddBox(new Vector3(-0.3f, -0.02f, 0f), new Vector3(0.28f, 0.055f, 0.04f), Tilt(6f), Wood);
        b.AddBox(new Vector3(-0.1f, -0.07f, 0f), new Vector3(0.035f, 0.1f, 0.03f), Tilt(-16f), Wood);
        // Two short boxes stand in for the curved magazine: the upper leans forward by 12 degrees
        // and the lower by 28, so the bend comes from the difference between them. Move or tilt
        // them together to keep them joined.
        b.AddBox(new Vector3(0.07f, -0.09f, 0f), new Vector3(0.05f, 0.11f, 0.03f), Tilt(12f), Dark);
        b.AddBox(new Vector3(0.1f, -0.18f, 0f), new Vector3(0.05f, 0.09f, 0.03f), Tilt(28f), Dark);
        b.AddBox(new Vector3(0.52f, 0.035f, 0f), new Vector3(0.012f, 0.03f, 0.01f), Quaternion.Identity, Dark);
        return b.ToMesh("ak47");
    }

    private static Mesh Mp5()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.055f, 0.045f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0.2f, -0.005f, 0f), new Vector3(0.13f, 0.05f, 0.05f), Quaternion.Identity, Polymer);
        b.AddBox(new Vector3(0.3f, 0.005f, 0f), new Vector3(0.08f, 0.02f, 0.02f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(0.05f, -0.1f, 0f), new Vector3(0.03f, 0.15f, 0.025f), Tilt(6f), Metal);
        b.AddBox(new Vector3(-0.08f, -0.07f, 0f), new Vector3(0.035f, 0.09f, 0.03f), Tilt(-14f), Polymer);
        // This bar runs from x = -0.32 to -0.14, which tucks 1 cm into the body's end at -0.15,
        // and the upright plate after it closes the far end as a shoulder rest.
        b.AddBox(new Vector3(-0.23f, 0.0f, 0f), new Vector3(0.18f, 0.02f, 0.03f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(-0.32f, -0.03f, 0f), new Vector3(0.02f, 0.08f, 0.04f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(0.0f, 0.04f, 0f), new Vector3(0.14f, 0.015f, 0.02f), Quaternion.Identity, Metal);
        return b.ToMesh("mp5");
    }

    private static Mesh HeavyRifle()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.08f, 0.06f), Quaternion.Identity, Polymer);
        b.AddBox(new Vector3(0.46f, 0.015f, 0f), new Vector3(0.44f, 0.028f, 0.028f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0.7f, 0.015f, 0f), new Vector3(0.06f, 0.04f, 0.04f), Quaternion.Identity, Metal);
        b.AddBox(new Vector3(0.02f, 0.085f, 0f), new Vector3(0.22f, 0.045f, 0.045f), Quaternion.Identity, Dark);
        // It shares its centre with the dark box before it but is 2 cm longer and also thinner, so
        // only 1 cm of accent colour shows at each end. Making it as thick as the dark box would
        // bring the two surfaces together.
        b.AddBox(new Vector3(0.02f, 0.085f, 0f), new Vector3(0.24f, 0.03f, 0.03f), Quaternion.Identity, Accent);
        b.AddBox(new Vector3(0.08f, -0.1f, 0f), new Vector3(0.07f, 0.13f, 0.04f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(-0.12f, -0.08f, 0f), new Vector3(0.04f, 0.1f, 0.035f), Tilt(-14f), Polymer);
        b.AddBox(new Vector3(-0.36f, -0.01f, 0f), new Vector3(0.24f, 0.09f, 0.05f), Tilt(4f), Polymer);
        return b.ToMesh("heavy rifle");
    }
}
