using System.Numerics;
using MissionCity.Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = MissionCity.Engine.Rendering.Mesh;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Turns engine triangles into Raylib meshes: optionally placed by a world matrix (for merged batches),
/// carried into Raylib space, split into parts small enough for 16-bit indices, and uploaded. The
/// scratch buffers are kept between uses.
/// </summary>
internal sealed unsafe class GpuMeshWriter
{
    private const int MaxVertices = ushort.MaxValue;

    private float[] _positions = new float[3 * 1024];
    private float[] _normals = new float[3 * 1024];
    private float[] _uvs = new float[2 * 1024];
    private byte[] _colors = new byte[4 * 1024];
    private ushort[] _indices = new ushort[3 * 1024];
    private int[] _remapStamp = new int[1024];
    private int[] _remapIndex = new int[1024];
    private int _stamp;
    private int _vertexCount;
    private int _indexCount;
    private int _subMesh;
    private readonly List<RlMesh> _parts = new();
    private readonly List<int> _partSubMesh = new();

    /// <summary>Starts collecting triangles for the sub-mesh tag <paramref name="subMesh"/>; parts already made stay.</summary>
    public void BeginPart(int subMesh)
    {
        Flush();
        _subMesh = subMesh;
    }

    /// <summary>Adds one sub-mesh of <paramref name="mesh"/>, placed by <paramref name="world"/> (game row-vector form) unless null.</summary>
    public void Add(EngineMesh mesh, int subMesh, Matrix4x4? world, Color32 tint)
    {
        var range = mesh.GetSubMesh(subMesh);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        var colors = mesh.Colors;
        if (_remapStamp.Length < vertices.Length)
        {
            _remapStamp = new int[vertices.Length];
            _remapIndex = new int[vertices.Length];
            _stamp = 0;
        }
        _stamp++;
        Matrix4x4 m = world ?? Matrix4x4.Identity;
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Crossing into Raylib space mirrors once; a mirroring placement mirrors again and cancels it.
        bool swap = !(world.HasValue && m.GetDeterminant() < 0f);
        var indices = mesh.Indices;
        int end = range.IndexStart + range.IndexCount;
        for (int i = range.IndexStart; i + 2 < end; i += 3)
        {
            if (_vertexCount + 3 > MaxVertices) Flush();
            int a = Vertex(indices[i]), b = Vertex(indices[i + 1]), c = Vertex(indices[i + 2]);
            EnsureIndexRoom(3);
            _indices[_indexCount++] = (ushort)a;
            _indices[_indexCount++] = (ushort)(swap ? c : b);
            _indices[_indexCount++] = (ushort)(swap ? b : c);
        }

        int Vertex(int source)
        {
            if (_remapStamp[source] == _stamp) return _remapIndex[source];
            EnsureVertexRoom();
            int v = _vertexCount++;
            Vector3 p = world.HasValue ? Vector3.Transform(vertices[source], m) : vertices[source];
            Vector3 n = source < normals.Length ? normals[source] : Vector3.UnitY;
            if (world.HasValue)
            {
                n = Vector3.TransformNormal(n, normalMatrix);
                float length = n.Length();
                n = length > 1e-12f ? n / length : Vector3.UnitY;
            }
            _positions[3 * v] = p.X; _positions[3 * v + 1] = p.Y; _positions[3 * v + 2] = -p.Z;
            _normals[3 * v] = n.X; _normals[3 * v + 1] = n.Y; _normals[3 * v + 2] = -n.Z;
            Vector2 uv = source < uvs.Length ? uvs[source] : Vector2.Zero;
            _uvs[2 * v] = uv.X; _uvs[2 * v + 1] = uv.Y;
            Color32 c = colors is null ? tint : colors[source] * tint;
            _colors[4 * v] = c.R; _colors[4 * v + 1] = c.G; _colors[4 * v + 2] = c.B; _colors[4 * v + 3] = c.A;
            _remapStamp[source] = _stamp;
            _remapIndex[source] = v;
            return v;
        }
    }

    /// <summary>Uploads what is pending and hands over every part made since the last call.</summary>
    public GpuMesh Finish(int version)
    {
        Flush();
        var mesh = new GpuMesh(_parts.ToArray(), _partSubMesh.ToArray(), version);
        _parts.Clear();
        _partSubMesh.Clear();
        return mesh;
    }

    private void Flush()
    {
        if (_indexCount > 0)
        {
            _parts.Add(Upload());
            _partSubMesh.Add(_subMesh);
        }
        _vertexCount = 0;
        _indexCount = 0;
        // Vertices mapped so far belong to the finished part; the next part must copy them afresh.
        _stamp++;
    }

    private RlMesh Upload()
    {
        var mesh = new RlMesh { VertexCount = _vertexCount, TriangleCount = _indexCount / 3 };
        mesh.Vertices = (float*)Copy(_positions, 3 * _vertexCount * sizeof(float));
        mesh.Normals = (float*)Copy(_normals, 3 * _vertexCount * sizeof(float));
        mesh.TexCoords = (float*)Copy(_uvs, 2 * _vertexCount * sizeof(float));
        mesh.Colors = (byte*)Copy(_colors, 4 * _vertexCount);
        mesh.Indices = (ushort*)Copy(_indices, _indexCount * sizeof(ushort));
        Raylib.UploadMesh(ref mesh, false);
        // The GPU has the vertices now. Raylib draws by index only while the index pointer is set, so that stays.
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        return mesh;
    }

    private static void* Copy<T>(T[] source, int bytes) where T : unmanaged
    {
        void* target = Raylib.MemAlloc((uint)bytes);
        fixed (T* s = source) Buffer.MemoryCopy(s, target, bytes, bytes);
        return target;
    }

    private void EnsureVertexRoom()
    {
        int need = _vertexCount + 1;
        if (_positions.Length >= 3 * need) return;
        int capacity = Math.Min(MaxVertices, Math.Max(need, 2 * (_positions.Length / 3)));
        Array.Resize(ref _positions, 3 * capacity);
        Array.Resize(ref _normals, 3 * capacity);
        Array.Resize(ref _uvs, 2 * capacity);
        Array.Resize(ref _colors, 4 * capacity);
    }

    private void EnsureIndexRoom(int more)
    {
        if (_indices.Length >= _indexCount + more) return;
        Array.Resize(ref _indices, Math.Max(_indexCount + more, 2 * _indices.Length));
    }
}
