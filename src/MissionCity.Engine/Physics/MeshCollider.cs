using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionCity.Engine.Physics;

/// <summary>
/// A triangle mesh, for static geometry such as ground and buildings. Triangles are one-sided: a triangle
/// (a, b, c) faces the side that (b − a) × (c − a) points to, and rays from behind pass through it. Under a
/// rigid body the mesh rides along with the body but never adds to its mass nor pushes it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Sets the mesh in the object's local space. The arrays are kept, not copied.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Index {index} is outside the vertex list.", nameof(indices));
        }
        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    internal override bool CanJoinBody => false;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        var vertices = _vertices;
        if (scale != Vector3.One)
        {
            vertices = new Vector3[_vertices.Length];
            for (int i = 0; i < vertices.Length; i++) vertices[i] = _vertices[i] * scale;
        }
        var mesh = TriangleMesh.Create<Vector3>(vertices, _indices, true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) shapes.Add(triangle);
    }
}
