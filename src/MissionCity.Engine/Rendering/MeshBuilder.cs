using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// Assembles a mesh from pieces: single vertices and triangles, quads, boxes, and whole meshes placed by
/// a matrix (a city block merged into one mesh, say). Start a new sub-mesh to give later pieces another
/// material. Reusable after <see cref="ToMesh"/> by calling <see cref="Clear"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<SubMesh> _subMeshes = new();
    private int _subMeshStart;
    private bool _anyColor;

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _subMeshes.Clear();
        _subMeshStart = 0;
        _anyColor = false;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color32.White);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        if (color != Color32.White) _anyColor = true;
        return _vertices.Count - 1;
    }

    /// <summary>One triangle, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A flat rectangle facing <c>Cross(up, right)</c>: seen from the front, <paramref name="right"/> points
    /// right and <paramref name="up"/> points up. UVs run from <paramref name="uvTopLeft"/> to
    /// <paramref name="uvBottomRight"/>.
    /// </summary>
    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector2 size, Vector2 uvTopLeft, Vector2 uvBottomRight, Color32 color)
    {
        Vector3 r = Vector3.Normalize(right) * (size.X * 0.5f);
        Vector3 u = Vector3.Normalize(up) * (size.Y * 0.5f);
        var n = Vector3.Normalize(Vector3.Cross(up, right));
        int tl = AddVertex(center - r + u, n, uvTopLeft, color);
        int tr = AddVertex(center + r + u, n, new Vector2(uvBottomRight.X, uvTopLeft.Y), color);
        int br = AddVertex(center + r - u, n, uvBottomRight, color);
        int bl = AddVertex(center - r - u, n, new Vector2(uvTopLeft.X, uvBottomRight.Y), color);
        AddTriangle(tl, tr, br);
        AddTriangle(tl, br, bl);
    }

    public void AddQuad(Vector3 center, Vector3 right, Vector3 up, Vector2 size) =>
        AddQuad(center, right, up, size, Vector2.Zero, Vector2.One, Color32.White);

    /// <summary>
    /// A box with flat faces. With <paramref name="metresPerTile"/> above zero the UVs count tiles of
    /// that many metres, so a tiling facade keeps its window size whatever the box size; otherwise each
    /// face spans the texture once. The texture's top is up on the side faces and toward +Z on the top.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color, float metresPerTile = 0f)
    {
        Vector3 h = size * 0.5f;
        Vector3 X = Vector3.Transform(Vector3.UnitX, rotation), Y = Vector3.Transform(Vector3.UnitY, rotation), Z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each face: outward normal axis, its right and up axes (seen from outside), and their lengths.
        Face(center + Z * h.Z, -X, Y, size.X, size.Y);  // +Z (back of the box, seen from behind)
        Face(center - Z * h.Z, X, Y, size.X, size.Y);   // -Z (front, facing a camera that looks along +Z)
        Face(center + X * h.X, Z, Y, size.Z, size.Y);   // +X
        Face(center - X * h.X, -Z, Y, size.Z, size.Y);  // -X
        Face(center + Y * h.Y, X, Z, size.X, size.Z);   // top
        Face(center - Y * h.Y, X, -Z, size.X, size.Z);  // bottom

        void Face(Vector3 c, Vector3 right, Vector3 up, float width, float height)
        {
            Vector2 uvMax = metresPerTile > 0f ? new Vector2(width, height) / metresPerTile : Vector2.One;
            AddQuad(c, right, up, new Vector2(width, height), Vector2.Zero, uvMax, color);
        }
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/> placed by a world matrix (row-vector form), tinted.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Color32 tint)
    {
        int baseIndex = _vertices.Count;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            float length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            Color32 c = colors is null ? tint : colors[i] * tint;
            AddVertex(Vector3.Transform(vertices[i], transform), n, i < uvs.Length ? uvs[i] : Vector2.Zero, c);
        }
        // A mirroring matrix turns clockwise into counter-clockwise; swap two corners to keep fronts in front.
        bool mirrored = transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = baseIndex + indices[i], b = baseIndex + indices[i + 1], c = baseIndex + indices[i + 2];
            if (mirrored) AddTriangle(a, c, b);
            else AddTriangle(a, b, c);
        }
    }

    public void Add(Mesh mesh, in Matrix4x4 transform) => Add(mesh, transform, Color32.White);

    public void Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color32 tint) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>Closes the current sub-mesh; pieces added from now on form the next one.</summary>
    public void NextSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
    }

    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Colors = _anyColor ? _colors.ToArray() : null,
            Indices = _indices.ToArray(),
        };
        if (_subMeshes.Count > 0)
        {
            var runs = new List<SubMesh>(_subMeshes);
            if (_indices.Count > _subMeshStart) runs.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
            mesh.SetSubMeshes(runs.ToArray());
        }
        return mesh;
    }
}
