using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// Builders for the basic shapes, each centred on the origin with outward normals and clockwise fronts.
/// Every call makes a new mesh; share one between renderers rather than building one each.
/// </summary>
public static partial class MeshPrimitives
{
    /// <summary>A box with flat faces, one metre a side unless told otherwise.</summary>
    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    public static Mesh Box(Vector3 size, float metresPerTile = 0f)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Quaternion.Identity, Color32.White, metresPerTile);
        return b.ToMesh("box");
    }

    /// <summary>A flat square on the XZ plane facing up, split into a grid; texture top toward +Z.</summary>
    public static Mesh Plane(float size = 10f, int subdivisions = 1, float metresPerTile = 0f)
    {
        int n = Math.Max(1, subdivisions);
        float half = size * 0.5f, step = size / n;
        var b = new MeshBuilder();
        for (int row = 0; row <= n; row++)
        {
            for (int col = 0; col <= n; col++)
            {
                float x = -half + col * step, z = half - row * step;
                Vector2 uv = metresPerTile > 0f ? new Vector2(x + half, half - z) / metresPerTile : new Vector2((float)col / n, (float)row / n);
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, uv);
            }
        }
        for (int row = 0; row < n; row++)
        {
            for (int col = 0; col < n; col++)
            {
                int tl = row * (n + 1) + col, tr = tl + 1, bl = tl + n + 1, br = bl + 1;
                b.AddTriangle(tl, tr, br);
                b.AddTriangle(tl, br, bl);
            }
        }
        return b.ToMesh("plane");
    }

    /// <summary>A one-metre square on the XY plane facing -Z, so a camera looking along +Z sees its front.</summary>
    public static Mesh Quad(float size = 1f)
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector2(size));
        return b.ToMesh("quad");
    }
}
