using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// Breaks meshes into pieces of their own geometry: large triangles are halved along their longest edge until
/// none is longer than a piece, then the triangles are binned by their centres into a grid of cells, each cell
/// one piece. The grid grows until no more than the asked number of pieces remain, so a burst's cost has a
/// ceiling whatever the mesh. Pieces keep their texture coordinates, colours and materials, and get a back
/// face for each triangle: a wall panel tumbling through the air shows from both sides.
/// </summary>
public static class MeshShatter
{
    /// <summary>Halving stops here, so that a burst's triangle count stays bounded for any mesh.</summary>
    public const int MaxTriangles = 6000;

    /// <summary>
    /// Pieces of <paramref name="sources"/> (meshes placed in the world), at most <paramref name="maxPieces"/>, each
    /// about <paramref name="pieceSize"/> across. Piece meshes are centred on the piece, which stands at
    /// <see cref="ShatterPiece.Centre"/> in the world.
    /// </summary>
    public static List<ShatterPiece> Shatter(IReadOnlyList<ShatterSource> sources, int maxPieces, float pieceSize)
    {
        var pieces = new List<ShatterPiece>();
        if (maxPieces <= 0 || !(pieceSize > 0f)) return pieces;
        var triangles = new List<Corner3>();
        var materials = new List<Material?>();
        foreach (var source in sources) Collect(source, triangles, materials);
        if (triangles.Count == 0) return pieces;
        Split(triangles, pieceSize);

        float cell = pieceSize;
        Dictionary<(int, int, int), List<int>> cells;
        while (true)
        {
            cells = Bin(triangles, cell);
            if (cells.Count <= maxPieces) break;
            cell *= 1.25f;
        }
        foreach (var members in cells.Values) pieces.Add(Build(triangles, materials, members, pieces.Count));
        return pieces;
    }

    private static void Collect(ShatterSource source, List<Corner3> triangles, List<Material?> materials)
    {
        var mesh = source.Mesh;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        var colors = mesh.Colors;
        Matrix4x4.Invert(source.LocalToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var sub = mesh.GetSubMesh(s);
            var material = source.Materials.Count == 0 ? null : source.Materials[Math.Min(s, source.Materials.Count - 1)];
            int slot = materials.IndexOf(material);
            if (slot < 0)
            {
                slot = materials.Count;
                materials.Add(material);
            }
            var idx = mesh.Indices;
            for (int i = sub.IndexStart; i + 2 < sub.IndexStart + sub.IndexCount; i += 3)
            {
                triangles.Add(new Corner3(
                    Corner(idx[i]), Corner(idx[i + 1]), Corner(idx[i + 2]), slot));
            }
        }

        Corner Corner(int i) => new(
            Vector3.Transform(v[i], source.LocalToWorld),
            i < n.Length ? SafeNormal(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY,
            i < uv.Length ? uv[i] : Vector2.Zero,
            colors is not null && i < colors.Length ? colors[i] : Color32.White);
    }

    private static Vector3 SafeNormal(Vector3 n)
    {
        float length = n.Length();
        return length > 1e-6f ? n / length : Vector3.UnitY;
    }

    /// <summary>Halves the longest edge of every triangle longer than a piece, breadth first, up to the cap.</summary>
    private static void Split(List<Corner3> triangles, float pieceSize)
    {
        float limit = pieceSize * pieceSize;
        for (int i = 0; i < triangles.Count && triangles.Count < MaxTriangles; i++)
        {
            var t = triangles[i];
            float ab = Vector3.DistanceSquared(t.A.Position, t.B.Position);
            float bc = Vector3.DistanceSquared(t.B.Position, t.C.Position);
            float ca = Vector3.DistanceSquared(t.C.Position, t.A.Position);
            float longest = MathF.Max(ab, MathF.Max(bc, ca));
            if (longest <= limit) continue;
            // Rotate so that the longest edge is A-B; the winding stays as it was.
            if (bc == longest) t = new Corner3(t.B, t.C, t.A, t.Material);
            else if (ca == longest) t = new Corner3(t.C, t.A, t.B, t.Material);
            var middle = Corner.Lerp(t.A, t.B, 0.5f);
            triangles[i] = new Corner3(t.A, middle, t.C, t.Material);
            triangles.Add(new Corner3(middle, t.B, t.C, t.Material));
            i--;
        }
    }

    private static Dictionary<(int, int, int), List<int>> Bin(List<Corner3> triangles, float cell)
    {
        var cells = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < triangles.Count; i++)
        {
            var c = triangles[i].Centre / cell;
            var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!cells.TryGetValue(key, out var members)) cells[key] = members = new List<int>();
            members.Add(i);
        }
        return cells;
    }

    private static ShatterPiece Build(List<Corner3> triangles, List<Material?> materials, List<int> members, int number)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (int i in members)
        {
            var t = triangles[i];
            min = Vector3.Min(min, Vector3.Min(t.A.Position, Vector3.Min(t.B.Position, t.C.Position)));
            max = Vector3.Max(max, Vector3.Max(t.A.Position, Vector3.Max(t.B.Position, t.C.Position)));
        }
        var centre = (min + max) * 0.5f;
        var builder = new MeshBuilder();
        var used = new List<Material?>();
        for (int m = 0; m < materials.Count; m++)
        {
            int before = builder.IndexCount;
            foreach (int i in members)
            {
                var t = triangles[i];
                if (t.Material != m) continue;
                Add(builder, t.A, t.B, t.C, centre, 1f);
                Add(builder, t.A, t.C, t.B, centre, -1f);
            }
            if (builder.IndexCount == before) continue;
            builder.NextSubMesh();
            used.Add(materials[m]);
        }
        return new ShatterPiece(builder.ToMesh($"piece {number}"), used.ToArray(), centre, max - min);
    }

    private static void Add(MeshBuilder builder, Corner a, Corner b, Corner c, Vector3 centre, float side)
    {
        int ia = builder.AddVertex(a.Position - centre, a.Normal * side, a.Uv, a.Color);
        int ib = builder.AddVertex(b.Position - centre, b.Normal * side, b.Uv, b.Color);
        int ic = builder.AddVertex(c.Position - centre, c.Normal * side, c.Uv, c.Color);
        builder.AddTriangle(ia, ib, ic);
    }

    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color32 Color)
    {
        public static Corner Lerp(Corner a, Corner b, float t) => new(
            Vector3.Lerp(a.Position, b.Position, t),
            SafeNormal(Vector3.Lerp(a.Normal, b.Normal, t)),
            Vector2.Lerp(a.Uv, b.Uv, t),
            Color32.Lerp(a.Color, b.Color, t));
    }

    private readonly record struct Corner3(Corner A, Corner B, Corner C, int Material)
    {
        public Vector3 Centre => (A.Position + B.Position + C.Position) / 3f;
    }
}
