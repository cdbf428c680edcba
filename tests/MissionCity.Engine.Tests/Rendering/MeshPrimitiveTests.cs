/*
 * Checks each built-in shape for sound triangles, outward faces, size and texture coordinates.
 * Build turns a shape name into a mesh, so that theories can run the same checks over many shapes
 * by name.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public class MeshPrimitiveTests
{
    /// <summary>
    /// A name added here also needs a case in Build, which throws for names it does not know. The
    /// box is there to cover a shape with uneven sides.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "capsule", "cylinder", "cone", "plane", "quad", "box" };

    private static Mesh Build(string shape) => shape switch
    {
        "cube" => MeshPrimitives.Cube(),
        "sphere" => MeshPrimitives.Sphere(),
        "capsule" => MeshPrimitives.Capsule(),
        "cylinder" => MeshPrimitives.Cylinder(),
        "cone" => MeshPrimitives.Cone(),
        "plane" => MeshPrimitives.Plane(10f, 4),
        "quad" => MeshPrimitives.Quad(),
        "box" => MeshPrimitives.Box(new Vector3(4f, 9f, 2f), metresPerTile: 3f),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>Every triangle is whole, indexes real vertices, and winds so that its front faces the way the normals and the outside do.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_are_consistent_and_face_outward(string shape)
    {
        var mesh = Build(shape);
        Assert.Null(mesh.FindProblem());
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.VertexCount, mesh.UVs.Length);
        Vector3 centre = mesh.Bounds.Center;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // The cross product's length is twice the triangle's area, so this rejects areas up to
            // about 5e-7.
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} is degenerate");
            // The sum is not divided by three, since only the sign of the dot product below
            // matters.
            Vector3 averageNormal = n[a] + n[b] + n[c];
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{shape}: triangle {i / 3} winds against its normals");
            // A flat shape's centre lies in its own plane, so the inward test would compare
            // against zero. The skip comes last so that flat shapes still get the winding check.
            if (shape is "plane" or "quad") continue;
            Vector3 middle = (v[a] + v[b] + v[c]) / 3f;
            // Works because the remaining shapes are convex, with their bounds' centre inside.
            Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    /// <summary>
    /// A zero marks the axis in which a shape is flat: y for the plane, z for the quad. The capsule
    /// and cylinder are twice as tall as they are wide.
    /// </summary>
    [Theory]
    [InlineData("cube", 1f, 1f, 1f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("plane", 10f, 0f, 10f)]
    [InlineData("quad", 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size_about_the_origin(string shape, float x, float y, float z)
    {
        var bounds = Build(shape).Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-3f, $"{shape}: size {bounds.Size}");
        Assert.True(bounds.Center.Length() < 1e-3f, $"{shape}: centre {bounds.Center}");
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_plus_z()
    {
        var quad = MeshPrimitives.Quad();
        // A camera looking along +Z sees faces that point back at it, so the normals must be -Z.
        Assert.All(quad.Normals, normal => Assert.Equal(-1f, normal.Z, 4));
    }

    [Fact]
    public void Box_uvs_count_tiles_of_the_given_size()
    {
        var box = MeshPrimitives.Box(new Vector3(6f, 9f, 3f), metresPerTile: 3f);
        float maxU = box.UVs.Max(uv => uv.X), maxV = box.UVs.Max(uv => uv.Y);
        // The 6-unit width holds two 3-unit tiles and the 9-unit height holds three, so
        // coordinates run past 1 and the texture repeats.
        Assert.Equal(2f, maxU, 4);
        Assert.Equal(3f, maxV, 4);
    }
}
