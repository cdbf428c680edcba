using System.Collections.Concurrent;
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The meshes of the car bodies, built from boxes and cylinders once per design and shared by every car of it.
/// A body has three sub-meshes: paint (white parts take the paint, dark ones are trim), glass, and lamps.
/// </summary>
public static class CarMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> Bodies = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<float, Mesh> Wheels = new();
    private static readonly Color32 Trim = new(46, 48, 52);
    private static readonly Color32 Grille = new(30, 31, 34);
    private static readonly Color32 Paint = Color32.White;

    /// <summary>A unit cube for the small scaled parts.</summary>
    public static Mesh Cube { get; } = MeshPrimitives.Cube();

    /// <summary>The light bar's dark base on a police car's roof.</summary>
    public static Mesh LightBarBase { get; } = MeshPrimitives.Box(new Vector3(1.2f, 0.06f, 0.3f));

    public static Mesh Body(CarDesign design) => Bodies.GetOrAdd(design.Name, _ => BuildBody(design));

    /// <summary>A tyre with a hub, its axle along Y (the wheel's visual turns it onto the car's x axis).</summary>
    public static Mesh Wheel(float radius) => Wheels.GetOrAdd(radius, BuildWheel);

    /// <summary>
    /// The driver's door, hinged at its front lower corner (its origin), reaching back along -z and up: a painted
    /// panel (sub-mesh 0) with its window (sub-mesh 1), standing just proud of the body's left side.
    /// </summary>
    public static Mesh Door(CarDesign design) => Bodies.GetOrAdd(design.Name + " door", _ =>
    {
        var b = new MeshBuilder();
        float length = DoorLength(design);
        float panel = design.BodyHeight;
        b.AddBox(new Vector3(-0.025f, panel * 0.5f, -length * 0.5f), new Vector3(0.05f, panel, length), Quaternion.Identity, Paint);
        b.AddBox(new Vector3(-0.055f, panel * 0.55f, -length * 0.75f), new Vector3(0.03f, 0.04f, 0.16f), Quaternion.Identity, Trim);
        b.NextSubMesh();
        b.AddBox(new Vector3(-0.02f, panel + design.CabinHeight * 0.45f, -length * 0.5f), new Vector3(0.03f, design.CabinHeight * 0.82f, length * 0.9f),
            Quaternion.Identity, Paint);
        return b.ToMesh(design.Name + " door");
    });

    public static float DoorLength(CarDesign design) => MathF.Min(1.1f, design.CabinLength * 0.5f);

    /// <summary>Two red lamps across the tail.</summary>
    public static Mesh TailLamps(CarDesign design) => Bodies.GetOrAdd(design.Name + " tail", _ =>
    {
        var b = new MeshBuilder();
        float y = design.Clearance + design.BodyHeight - 0.16f;
        float z = -design.Length * 0.5f - 0.01f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (design.Width * 0.5f - 0.2f), y, z), new Vector3(0.3f, 0.13f, 0.04f), Quaternion.Identity, Color32.White);
        }
        return b.ToMesh(design.Name + " tail lamps");
    });

    private static float ArchTop(CarDesign design) => design.WheelRadius * 2f + 0.05f;

    private static Mesh BuildBody(CarDesign d)
    {
        var b = new MeshBuilder();
        float halfL = d.Length * 0.5f;
        float halfW = d.Width * 0.5f;
        float top = d.Clearance + d.BodyHeight;
        float arch = MathF.Min(ArchTop(d), top - 0.12f);
        float archHalf = d.WheelRadius + 0.1f;
        float front = d.WheelBase * 0.5f;
        float rear = -d.WheelBase * 0.5f;

        // Upper slab the whole length, above the wheel arches.
        Box(b, new Vector3(0f, (arch + top) * 0.5f, 0f), new Vector3(d.Width, top - arch, d.Length), Paint);
        // Below it, the sills between the wheels and the two overhangs, which leave the arches open.
        Span(b, rear + archHalf, front - archHalf, d.Clearance, arch, d.Width, Paint);
        Span(b, front + archHalf, halfL, d.Clearance, arch, d.Width, Paint);
        Span(b, -halfL, rear - archHalf, d.Clearance, arch, d.Width, Paint);
        // Inner arch liners, dark, so the open arches read as wheel wells.
        foreach (float z in new[] { front, rear })
        {
            Box(b, new Vector3(0f, (d.Clearance + arch) * 0.5f + 0.05f, z), new Vector3(d.Track - 0.3f, arch - d.Clearance, archHalf * 2f), Grille);
        }
        // Bumpers, grille and a dark belt line.
        Box(b, new Vector3(0f, d.Clearance + 0.1f, halfL + 0.04f), new Vector3(d.Width + 0.04f, 0.2f, 0.14f), Trim);
        Box(b, new Vector3(0f, d.Clearance + 0.1f, -halfL - 0.04f), new Vector3(d.Width + 0.04f, 0.2f, 0.14f), Trim);
        Box(b, new Vector3(0f, top - 0.2f, halfL + 0.005f), new Vector3(d.Width * 0.42f, 0.16f, 0.02f), Grille);
        // The belt line stays below the top face so the two never fight for the same pixels.
        Box(b, new Vector3(0f, top - 0.07f, 0f), new Vector3(d.Width + 0.012f, 0.04f, d.Length + 0.012f), Trim);

        // The cabin: pillars and roof in paint around the glass.
        float cabinBottom = top;
        float cabinTop = top + d.CabinHeight;
        float halfCabin = d.CabinLength * 0.5f;
        float cabinW = d.Width - 0.14f;
        float zc = d.CabinOffset;
        float pillar = 0.09f;
        Box(b, new Vector3(0f, cabinTop - 0.04f, zc), new Vector3(cabinW, 0.08f, d.CabinLength), Paint);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                Box(b, new Vector3(sx * (cabinW * 0.5f - pillar * 0.5f), (cabinBottom + cabinTop) * 0.5f, zc + sz * (halfCabin - pillar * 0.5f)),
                    new Vector3(pillar, d.CabinHeight, pillar), Paint);
            }
            // The middle pillar between the doors.
            Box(b, new Vector3(sx * (cabinW * 0.5f - pillar * 0.5f), (cabinBottom + cabinTop) * 0.5f, zc + halfCabin - DoorLength(d) - 0.05f),
                new Vector3(pillar, d.CabinHeight, pillar), Paint);
        }
        bool van = d.CabinLength > 3f;
        if (van)
        {
            // A van's load space: painted panels behind the front seats instead of glass.
            float loadStart = zc + halfCabin - 1.2f;
            Span(b, zc - halfCabin, loadStart, cabinBottom, cabinTop - 0.06f, cabinW + 0.01f, Paint);
        }
        Box(b, new Vector3(0f, -0.01f + d.Clearance, 0f), new Vector3(d.Width - 0.2f, 0.02f, d.Length - 0.4f), Grille);

        b.NextSubMesh();
        float glassLength = van ? 1.2f : d.CabinLength;
        float glassCentre = van ? zc + halfCabin - 0.6f : zc;
        Box(b, new Vector3(0f, (cabinBottom + cabinTop - 0.08f) * 0.5f, glassCentre), new Vector3(cabinW - 0.04f, d.CabinHeight - 0.08f, glassLength - 0.04f), Color32.White);

        b.NextSubMesh();
        for (int sx = -1; sx <= 1; sx += 2)
        {
            Box(b, new Vector3(sx * (halfW - 0.22f), top - 0.17f, halfL + 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Color32.White);
        }
        if (d.TaxiSign)
        {
            Box(b, new Vector3(0f, cabinTop + 0.09f, zc), new Vector3(0.62f, 0.18f, 0.24f), Color32.White);
        }
        return b.ToMesh(d.Name + " body");
    }

    private static Mesh BuildWheel(float radius)
    {
        var b = new MeshBuilder();
        var tyre = MeshPrimitives.Cylinder(0.24f, radius, 16);
        var hub = MeshPrimitives.Cylinder(0.25f, radius * 0.58f, 12);
        b.Add(tyre, Matrix4x4.Identity, new Color32(34, 34, 36));
        b.Add(hub, Matrix4x4.Identity, new Color32(176, 180, 186));
        // A spoke across the hub, so the turning wheel shows it turns.
        b.AddBox(Vector3.Zero, new Vector3(radius * 1.2f, 0.255f, 0.06f), Quaternion.Identity, new Color32(90, 92, 96));
        return b.ToMesh("wheel");
    }

    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color32 color) => b.AddBox(centre, size, Quaternion.Identity, color);

    /// <summary>A full-width box between two z values and two heights.</summary>
    private static void Span(MeshBuilder b, float z0, float z1, float y0, float y1, float width, Color32 color)
    {
        if (z1 <= z0 || y1 <= y0) return;
        Box(b, new Vector3(0f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(width, y1 - y0, z1 - z0), color);
    }
}
