using System.Numerics;

namespace MissionCity.Engine.Rendering;

public static partial class MeshPrimitives
{
    /// <summary>A UV sphere, one metre across unless told otherwise.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var profile = new ProfileRow[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            float s = j == 0 || j == rings ? 0f : MathF.Sin(phi), c = MathF.Cos(phi);
            profile[j] = new ProfileRow(radius * s, radius * c, s, c, (float)j / rings);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("sphere");
    }

    /// <summary>A capsule standing on Y: two metres tall and one across unless told otherwise.</summary>
    public static Mesh Capsule(float height = 2f, float radius = 0.5f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = MathF.PI * radius + 2f * half;
        var profile = new ProfileRow[2 * (capRings + 1)];
        for (int j = 0; j <= capRings; j++)
        {
            // The top cap from the pole down to the equator, then the bottom cap from its equator down.
            float phiTop = MathF.PI * 0.5f * j / capRings;
            float phiBottom = MathF.PI * 0.5f + MathF.PI * 0.5f * j / capRings;
            float sTop = j == 0 ? 0f : MathF.Sin(phiTop), cTop = MathF.Cos(phiTop);
            float sBottom = j == capRings ? 0f : MathF.Sin(phiBottom), cBottom = MathF.Cos(phiBottom);
            float arcTop = radius * phiTop, arcBottom = radius * phiTop + 2f * half + radius * MathF.PI * 0.5f;
            profile[j] = new ProfileRow(radius * sTop, half + radius * cTop, sTop, cTop, arcTop / total);
            profile[capRings + 1 + j] = new ProfileRow(radius * sBottom, -half + radius * cBottom, sBottom, cBottom, arcBottom / total);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("capsule");
    }

    /// <summary>A closed cylinder standing on Y: two metres tall and one across unless told otherwise.</summary>
    public static Mesh Cylinder(float height = 2f, float radius = 0.5f, int segments = 24)
    {
        float h = height * 0.5f;
        var b = new MeshBuilder();
        Revolve(b, new[] { new ProfileRow(radius, h, 1f, 0f, 0f), new ProfileRow(radius, -h, 1f, 0f, 1f) }, segments);
        Cap(b, h, radius, segments, up: true);
        Cap(b, -h, radius, segments, up: false);
        return b.ToMesh("cylinder");
    }

    /// <summary>A cone standing on Y with its tip up: one metre tall and one across at the base unless told otherwise.</summary>
    public static Mesh Cone(float height = 1f, float radius = 0.5f, int segments = 24)
    {
        float h = height * 0.5f;
        // The side's outward normal is perpendicular to the slant from the rim up to the tip.
        var n = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Revolve(b, new[] { new ProfileRow(0f, h, n.X, n.Y, 0f), new ProfileRow(radius, -h, n.X, n.Y, 1f) }, segments);
        Cap(b, -h, radius, segments, up: false);
        return b.ToMesh("cone");
    }

    /// <summary>One ring of a surface of revolution: its radius and height, the normal in the (out, up) plane, and the texture row.</summary>
    private readonly record struct ProfileRow(float Radius, float Y, float NormalOut, float NormalUp, float V);

    /// <summary>
    /// Sweeps a profile, top row first, around the Y axis. The angle runs from +Z toward +X, which is to
    /// the left of someone looking at the surface from outside, so the texture's u runs the other way.
    /// </summary>
    private static void Revolve(MeshBuilder b, ProfileRow[] rows, int segments)
    {
        segments = Math.Max(3, segments);
        int first = b.VertexCount;
        foreach (var row in rows)
        {
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                float s = i == segments ? 0f : MathF.Sin(theta), c = i == segments ? 1f : MathF.Cos(theta);
                var normal = Vector3.Normalize(new Vector3(row.NormalOut * s, row.NormalUp, row.NormalOut * c));
                b.AddVertex(new Vector3(row.Radius * s, row.Y, row.Radius * c), normal, new Vector2(1f - (float)i / segments, row.V));
            }
        }
        int stride = segments + 1;
        for (int j = 0; j + 1 < rows.Length; j++)
        {
            if (rows[j].Y == rows[j + 1].Y && rows[j].Radius == rows[j + 1].Radius) continue;
            for (int i = 0; i < segments; i++)
            {
                int a = first + j * stride + i, bb = a + 1, d = a + stride, c = d + 1;
                // Skip the triangle that collapses where a row shrinks to a point (the poles, the tip).
                if (rows[j].Radius > 0f) b.AddTriangle(a, c, bb);
                if (rows[j + 1].Radius > 0f) b.AddTriangle(a, d, c);
            }
        }
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, bool up)
    {
        segments = Math.Max(3, segments);
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.VertexCount;
        b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float theta = MathF.Tau * i / segments;
            float s = i == segments ? 0f : MathF.Sin(theta), c = i == segments ? 1f : MathF.Cos(theta);
            // Planar mapping; on the top the texture's top is toward +Z, on the bottom toward -Z.
            var uv = new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * (up ? c : -c));
            b.AddVertex(new Vector3(radius * s, y, radius * c), normal, uv);
        }
        for (int i = 0; i < segments; i++)
        {
            int p = center + 1 + i, q = p + 1;
            if (up) b.AddTriangle(center, p, q);
            else b.AddTriangle(center, q, p);
        }
    }
}
