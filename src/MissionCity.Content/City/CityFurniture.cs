using System.Collections.Concurrent;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.City;

/// <summary>
/// The street furniture a car knocks over: lamp posts, signal poles, kerbside trees, benches, bins and hydrants.
/// Each stands as an object of its own (the renderer merges the still ones anyway), so that one can fall without
/// touching its district's merged mesh. The rest (the fountain, crates, bollards, park trees) stays merged and solid.
/// </summary>
internal static class CityFurniture
{
    // Template meshes at the origin, facing +z, scale 1, shared by every city and world (never changed once built).
    private static readonly ConcurrentDictionary<(PropKind Kind, int Variant), (Mesh Mesh, CitySurface[] Surfaces)> PropMeshes = new();
    private static readonly ConcurrentDictionary<int, (Mesh Mesh, CitySurface[] Surfaces)> SignalMeshes = new();

    /// <summary>Tree colours and shapes repeat every this many: enough that a street does not look cloned.</summary>
    private const int TreeVariants = 8;

    public static bool Knocks(CityProp prop) => prop.Kind switch
    {
        PropKind.Lamp or PropKind.Bench or PropKind.Bin or PropKind.Hydrant => true,
        PropKind.Tree => prop.Kerbside,
        _ => false,
    };

    public static int Add(World world, SceneObject root, CityLayout layout, CityMaterials materials)
    {
        KnockableLayers.Apply(world);
        SceneObject furniture = world.CreateObject("Knockable furniture", root.Transform);
        var districts = new DistrictGrid(layout.Bounds, CityBuilder.DistrictsPerSide, CityBuilder.DistrictsPerSide);
        var holders = new SceneObject?[districts.Count];
        int count = 0;

        SceneObject Place(string name, Vector3 at, float yaw, float scale)
        {
            int d = districts.IndexOf(at);
            SceneObject holder = holders[d] ??= world.CreateObject($"Furniture {districts.Name(d)}", furniture.Transform);
            SceneObject obj = world.CreateObject(name, holder.Transform);
            obj.Transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
            obj.Transform.LocalScale = new Vector3(scale);
            count++;
            return obj;
        }

        for (int i = 0; i < layout.Props.Count; i++)
        {
            CityProp prop = layout.Props[i];
            if (!Knocks(prop)) continue;
            int variant = prop.Kind == PropKind.Tree ? i % TreeVariants : 0;
            SceneObject obj = Place(prop.Kind.ToString(), prop.Position, prop.Yaw, prop.Scale);
            Draw(obj, PropMeshes.GetOrAdd((prop.Kind, variant), static k => PropMesh(k.Kind, k.Variant)), materials);
            Stand(obj, prop.Kind);
        }

        foreach (TrafficLight light in layout.TrafficLights)
        {
            SceneObject obj = Place("Signal pole", light.Position, light.Yaw, 1f);
            Draw(obj, SignalMeshes.GetOrAdd(light.SignalGroup, static g => SignalMesh(g)), materials);
            obj.Layer = KnockableLayers.Standing;
            Solid(obj, new Vector3(0f, 1.8f, 0f), new Vector3(0.3f, 3.6f, 0.3f));
            Knockable k = obj.AddComponent<Knockable>();
            k.Mass = 150f;
            k.CentreHeight = 1.9f;
            k.Radius = 0.15f;
        }

        return count;
    }

    private static void Stand(SceneObject obj, PropKind kind)
    {
        (int layer, Vector3 centre, Vector3 size, float mass, float height, float radius) = kind switch
        {
            PropKind.Lamp => (KnockableLayers.Standing, new Vector3(0f, 3f, 0f), new Vector3(0.25f, 6f, 0.25f), 120f, 3f, 0.12f),
            PropKind.Tree => (KnockableLayers.Standing, new Vector3(0f, 1.3f, 0f), new Vector3(0.45f, 2.6f, 0.45f), 250f, 2.4f, 0.22f),
            PropKind.Bench => (KnockableLayers.Loose, new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.9f, 0.55f), 60f, 0.4f, 0.6f),
            PropKind.Bin => (KnockableLayers.Loose, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), 20f, 0.45f, 0.3f),
            _ => (KnockableLayers.Loose, new Vector3(0f, 0.35f, 0f), new Vector3(0.42f, 0.7f, 0.3f), 40f, 0.3f, 0.2f),
        };
        obj.Layer = layer;
        Solid(obj, centre, size);
        Knockable k = obj.AddComponent<Knockable>();
        k.Mass = mass;
        k.CentreHeight = height;
        k.Radius = radius;
        // A tree comes to rest on its crown; a lamp's head and everything small lie flat.
        if (kind == PropKind.Tree) k.LyingAngle = 68f;
    }

    private static void Solid(SceneObject obj, Vector3 centre, Vector3 size)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Draw(SceneObject obj, (Mesh Mesh, CitySurface[] Surfaces) look, CityMaterials materials)
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = look.Mesh;
        var shared = new Material[look.Surfaces.Length];
        for (int i = 0; i < shared.Length; i++) shared[i] = materials[look.Surfaces[i]];
        renderer.SharedMaterials = shared;
    }

    private static DistrictMeshes AtOrigin() => new(new DistrictGrid(new CityRect(-10f, -10f, 10f, 10f), 1, 1));

    private static (Mesh, CitySurface[]) PropMesh(PropKind kind, int variant)
    {
        DistrictMeshes meshes = AtOrigin();
        new PropMesher(meshes).Add(new CityProp(kind, Vector3.Zero, 0f, 1f), variant);
        return meshes.Merge(0, $"{kind} {variant}")!.Value;
    }

    private static (Mesh, CitySurface[]) SignalMesh(int group)
    {
        DistrictMeshes meshes = AtOrigin();
        new PropMesher(meshes).Add(new TrafficLight(0, 0, Vector3.Zero, 0f, group, Array.Empty<int>()));
        return meshes.Merge(0, $"signal pole {group}")!.Value;
    }
}
