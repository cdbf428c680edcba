using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Demo;

/// <summary>Building shapes for the demo scenes: facade walls and a roof as two sub-meshes, with a trim box on top.</summary>
public static class DemoBuildings
{
    /// <summary>Walls tiled with the facade (sub-mesh 0) and a flat roof (sub-mesh 1), standing on y = 0.</summary>
    public static Mesh Block(Vector3 size, float metresPerTile)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        void Wall(Vector3 center, Vector3 right, float width) =>
            b.AddQuad(center, right, Vector3.UnitY, new Vector2(width, size.Y), Vector2.Zero, new Vector2(width, size.Y) / metresPerTile, Color32.White);
        Wall(new Vector3(0f, h.Y, -h.Z), Vector3.UnitX, size.X);
        Wall(new Vector3(0f, h.Y, h.Z), -Vector3.UnitX, size.X);
        Wall(new Vector3(h.X, h.Y, 0f), Vector3.UnitZ, size.Z);
        Wall(new Vector3(-h.X, h.Y, 0f), -Vector3.UnitZ, size.Z);
        b.NextSubMesh();
        b.AddQuad(new Vector3(0f, size.Y, 0f), Vector3.UnitX, Vector3.UnitZ, new Vector2(size.X, size.Z));
        return b.ToMesh("building");
    }

    /// <summary>A building object at a ground position: the block plus a parapet trim.</summary>
    public static SceneObject Place(World world, string name, Vector3 groundPosition, Vector3 size, Material facade, DemoPalette palette, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = groundPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Block(size, DemoPalette.FacadeTileMetres);
        renderer.SharedMaterials = new Material?[] { facade, palette.Roof };

        var trim = world.CreateObject(name + " trim", obj.Transform);
        trim.Transform.LocalPosition = new Vector3(0f, size.Y, 0f);
        var trimRenderer = trim.AddComponent<MeshRenderer>();
        trimRenderer.Mesh = Parapet(size, 0.35f, 0.7f);
        trimRenderer.Material = palette.Trim;
        return obj;
    }

    /// <summary>A low wall around the roof's edge, overhanging the facade a little; its base is at y = 0.</summary>
    public static Mesh Parapet(Vector3 size, float thickness, float height)
    {
        var b = new MeshBuilder();
        float hx = size.X * 0.5f + thickness * 0.5f, hz = size.Z * 0.5f + thickness * 0.5f, y = height * 0.5f;
        b.AddBox(new Vector3(0f, y, -hz), new Vector3(size.X + 2f * thickness, height, thickness), Quaternion.Identity, Color32.White);
        b.AddBox(new Vector3(0f, y, hz), new Vector3(size.X + 2f * thickness, height, thickness), Quaternion.Identity, Color32.White);
        b.AddBox(new Vector3(-hx, y, 0f), new Vector3(thickness, height, size.Z), Quaternion.Identity, Color32.White);
        b.AddBox(new Vector3(hx, y, 0f), new Vector3(thickness, height, size.Z), Quaternion.Identity, Color32.White);
        return b.ToMesh("parapet");
    }

    /// <summary>A unit cube shared by every scaled box of the demos (meshes are data; sharing them is the point).</summary>
    public static Mesh SharedCube { get; } = MeshPrimitives.Cube();
}
