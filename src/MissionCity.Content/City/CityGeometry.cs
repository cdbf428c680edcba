using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>Flat pieces and boxes in world space, with texture coordinates counted in tiles of world metres.</summary>
internal static class CityGeometry
{
    /// <summary>A rectangle of ground facing up at height <paramref name="y"/>; the texture repeats every <paramref name="tile"/> metres.</summary>
    public static void Ground(MeshBuilder b, CityRect r, float y, Color32 tint, float tile)
    {
        var uvTopLeft = new Vector2(r.MinX / tile, -r.MaxZ / tile);
        var uvBottomRight = new Vector2(r.MaxX / tile, -r.MinZ / tile);
        b.AddQuad(new Vector3((r.MinX + r.MaxX) * 0.5f, y, (r.MinZ + r.MaxZ) * 0.5f), Vector3.UnitX, Vector3.UnitZ, new Vector2(r.Width, r.Depth), uvTopLeft, uvBottomRight, tint);
    }

    /// <summary>A painted strip on the ground along a line.</summary>
    public static void Strip(MeshBuilder b, Vector3 from, Vector3 to, float width, float y)
    {
        Vector3 along = to - from;
        along.Y = 0f;
        float length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }

        along /= length;
        Vector3 centre = (from + to) * 0.5f;
        centre.Y = y;
        b.AddQuad(centre, new Vector3(along.Z, 0f, -along.X), along, new Vector2(width, length), Vector2.Zero, Vector2.One, Color32.White);
    }

    /// <summary>A vertical rectangle: seen from the side it faces, its bottom-left corner is <paramref name="bottomLeft"/> and it runs along <paramref name="right"/>.</summary>
    public static void Face(MeshBuilder b, Vector3 bottomLeft, Vector3 right, float width, float bottom, float top, Vector2 uvTopLeft, Vector2 uvBottomRight, Color32 tint)
    {
        var normal = Vector3.Cross(Vector3.UnitY, right);
        Vector3 bl = bottomLeft + Vector3.UnitY * bottom;
        Vector3 tl = bottomLeft + Vector3.UnitY * top;
        Vector3 tr = tl + right * width;
        Vector3 br = bl + right * width;
        int a = b.AddVertex(tl, normal, uvTopLeft, tint);
        int c = b.AddVertex(tr, normal, new Vector2(uvBottomRight.X, uvTopLeft.Y), tint);
        int d = b.AddVertex(br, normal, uvBottomRight, tint);
        int e = b.AddVertex(bl, normal, new Vector2(uvTopLeft.X, uvBottomRight.Y), tint);
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
    }

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, float yaw, Color32 color, float metresPerTile = 0f) =>
        b.AddBox(centre, size, Rotation.Euler(0f, yaw, 0f), color, metresPerTile);

    /// <summary>A template mesh placed at <paramref name="position"/>, turned by <paramref name="yaw"/> and scaled.</summary>
    public static void Place(MeshBuilder b, Mesh mesh, Vector3 position, float yaw, Vector3 scale, Color32 tint) =>
        b.Add(mesh, position, Rotation.Euler(0f, yaw, 0f), scale, tint);

    public static Color32 Hex(string hex) => Color.FromHex(hex).ToColor32();

    /// <summary>A colour nudged lighter or darker by up to <paramref name="amount"/>, steadily for one key.</summary>
    public static Color32 Vary(Color32 c, int key, float amount)
    {
        uint h = (uint)key * 2654435761u;
        h ^= h >> 15;
        float k = 1f + ((h & 0xFFFF) / 65535f - 0.5f) * 2f * amount;
        return new Color32(Scale(c.R, k), Scale(c.G, k), Scale(c.B, k), c.A);
    }

    private static byte Scale(byte v, float k) => (byte)Math.Clamp((int)(v * k), 0, 255);
}
