using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and an index list,
/// split into sub-meshes that each take one material. Triangles wind clockwise seen from their front, so
/// <c>Cross(b - a, c - a)</c> points out of the front face. UV (0, 0) is the top-left of a texture.
/// The arrays are held, not copied: after editing one in place call <see cref="MarkChanged"/> so that the
/// bounds and the renderer's copy refresh.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color32[]? _colors;
    private int[] _indices = Array.Empty<int>();
    private SubMesh[]? _subMeshes;
    private Bounds _bounds;
    private int _boundsVersion = -1;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Rises on every change; the renderer re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex; empty when the mesh is untextured.</summary>
    public Vector2[] UVs
    {
        get => _uvs;
        set { _uvs = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>Per-vertex colours multiplied into the material colour, or null for plain white.</summary>
    public Color32[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set { _indices = value ?? Array.Empty<int>(); MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;
    public int IndexCount => _indices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The sub-meshes; without any set, one covering every index.</summary>
    public int SubMeshCount => _subMeshes?.Length ?? 1;

    public SubMesh GetSubMesh(int index)
    {
        if (_subMeshes is null)
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
            return new SubMesh(0, _indices.Length);
        }
        return _subMeshes[index];
    }

    /// <summary>Splits the index list into runs for separate materials; each run must be whole triangles.</summary>
    public void SetSubMeshes(params SubMesh[] subMeshes)
    {
        foreach (var s in subMeshes)
        {
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart + s.IndexCount > _indices.Length || s.IndexCount % 3 != 0)
                throw new ArgumentException($"Sub-mesh {s} does not fit the {_indices.Length} indices of '{Name}'.");
        }
        _subMeshes = subMeshes.Length == 0 ? null : (SubMesh[])subMeshes.Clone();
        MarkChanged();
    }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.FromPoints(_vertices);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>Why the mesh cannot be drawn, or null when its arrays agree with each other.</summary>
    public string? FindProblem()
    {
        int n = _vertices.Length;
        if (_normals.Length != n) return $"'{Name}' has {_normals.Length} normals for {n} vertices.";
        if (_uvs.Length != 0 && _uvs.Length != n) return $"'{Name}' has {_uvs.Length} UVs for {n} vertices.";
        if (_colors is not null && _colors.Length != n) return $"'{Name}' has {_colors.Length} colours for {n} vertices.";
        if (_indices.Length % 3 != 0) return $"'{Name}' has {_indices.Length} indices, not whole triangles.";
        foreach (int index in _indices)
        {
            if ((uint)index >= (uint)n) return $"'{Name}' has index {index} outside its {n} vertices.";
        }
        return null;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
