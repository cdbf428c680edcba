/*
 * Checks that MeshBuilder merges placed copies of a mesh correctly, and that a Mesh keeps its
 * normals, bounds and problem report in step with its data. Builder tests add primitives, call
 * ToMesh and inspect the result; the others edit a primitive directly.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merged_meshes_keep_their_placement_tint_and_sub_meshes()
    {
        var cube = MeshPrimitives.Cube();
        var b = new MeshBuilder();
        // Scaling comes before the move, so the unit cube reaches x 10 + 1 = 11 and y 2.
        b.Add(cube, new Vector3(10f, 0f, 0f), Quaternion.Identity, new Vector3(2f, 4f, 2f), new Color32(255, 0, 0));
        // Closes the first index range, so the next cube lands in a sub-mesh of its own.
        b.NextSubMesh();
        b.Add(cube, new Vector3(-10f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), Vector3.One, Color32.White);
        var merged = b.ToMesh("block");

        Assert.Null(merged.FindProblem());
        Assert.Equal(2 * cube.VertexCount, merged.VertexCount);
        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal(new SubMesh(0, cube.IndexCount), merged.GetSubMesh(0));
        Assert.Equal(new SubMesh(cube.IndexCount, cube.IndexCount), merged.GetSubMesh(1));
        Assert.Equal(11f, merged.Bounds.Max.X, 4);
        Assert.Equal(2f, merged.Bounds.Max.Y, 4);
        // Turned by 45 degrees, a unit cube reaches half its diagonal sideways, the square root of
        // 0.5, so its left edge is near -10.707.
        Assert.Equal(-10f - MathF.Sqrt(0.5f), merged.Bounds.Min.X, 4);
        Assert.NotNull(merged.Colors);
        // Vertices keep the order of the Add calls: the first is from the red cube, the last from
        // the white one.
        Assert.Equal(new Color32(255, 0, 0), merged.Colors![0]);
        Assert.Equal(Color32.White, merged.Colors[^1]);
    }

    /// <summary>A mirroring matrix must not turn the mesh inside out: fronts stay outward and normals stay unit length.</summary>
    [Fact]
    public void Mirrored_placement_keeps_faces_outward()
    {
        var b = new MeshBuilder();
        // A negative x scale reverses triangle winding, and the uneven y scale would leave
        // transformed normals at the wrong length.
        b.Add(MeshPrimitives.Sphere(), Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var mesh = b.ToMesh();
        Vector3 centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            var v = mesh.Vertices;
            int a = mesh.Indices[i], bb = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(v[bb] - v[a], v[c] - v[a]);
            // The stretched sphere is convex, so an outward face points the same way as the line
            // from the centre to its middle.
            Assert.True(Vector3.Dot(face, (v[a] + v[bb] + v[c]) / 3f - centre) > 0f);
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f);
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding()
    {
        var mesh = MeshPrimitives.Cube();
        // Zeroed first, so the normals checked below can only come from the recalculation.
        mesh.Normals = new Vector3[mesh.VertexCount];
        mesh.RecalculateNormals();
        Assert.Equal(-1f, mesh.Normals[mesh.Indices[6]].Z, 4);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void Mesh_problems_are_named_and_bounds_follow_changes()
    {
        var mesh = MeshPrimitives.Quad();
        int version = mesh.Version;
        Assert.Equal(-0.5f, mesh.Bounds.Min.X, 4);
        // An edit in place shows once published.
        mesh.Vertices[0] = new Vector3(-3f, 0f, 0f);
        // Bounds keep their old value after a write into the array; MarkChanged is what makes them
        // recompute and raises the version.
        Assert.Equal(-0.5f, mesh.Bounds.Min.X, 4);
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        Assert.Equal(-3f, mesh.Bounds.Min.X, 4);

        mesh.Indices = new[] { 0, 1, 9 };
        Assert.Contains("index 9", mesh.FindProblem());
        // The index array now holds three entries, so a range of six runs past its end and is
        // refused.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(new SubMesh(0, 6)));
    }
}
