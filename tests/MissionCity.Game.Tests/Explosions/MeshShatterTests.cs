/*
 * Breaks a box and a quad into pieces and checks the result by geometry: summed area, position,
 * material, texture range and count. Piece vertices are relative to the piece's own Centre, so a
 * test adds Centre back before it compares them with world space. Area measures the source mesh
 * and the pieces in the same way, which makes the two totals comparable.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Explosions;

namespace MissionCity.Game.Tests.Explosions;

/// <summary>Ensures that a broken mesh is made of the whole of its own surface, within the asked number of pieces.</summary>
public sealed class MeshShatterTests
{
    private static readonly Material Facade = new("facade", Color.White);

    /// <summary>
    /// The 50 m piece size exceeds the tower's 30 m height, so that case covers a mesh that hardly
    /// needs splitting; the cap of 8 squeezes the same 4 m request that 40 leaves more room for.
    /// </summary>
    [Theory]
    [InlineData(40, 4f)]
    [InlineData(8, 4f)]
    [InlineData(40, 50f)]
    public void PiecesCoverTheSurfaceOnceAndStayWithinTheCap(int cap, float pieceSize)
    {
        var tower = MeshPrimitives.Box(new Vector3(12f, 30f, 10f));
        var place = Matrix4x4.CreateTranslation(100f, 15f, -40f);

        var pieces = MeshShatter.Shatter([new ShatterSource(tower, place, [Facade])], cap, pieceSize);

        Assert.InRange(pieces.Count, 1, cap);
        // Each piece carries a back face for every front face, so the pieces together hold twice the surface.
        float area = pieces.Sum(p => Area(p.Mesh, p.Centre));
        // The box has 2 * (12*30 + 12*10 + 30*10) = 1560 square metres, so the pieces must total
        // 3120, give or take 1. The source is measured unplaced because a translation leaves area
        // unchanged.
        Assert.Equal(2f * Area(tower, Vector3.Zero), area, 1f);
        foreach (var piece in pieces)
        {
            Assert.All(piece.Materials, m => Assert.Same(Facade, m));
            // The box is centred on its origin, so the translation puts it at 100±6, 15±15 and
            // -40±5; the 0.01 margin absorbs float rounding.
            var bounds = Bounds.FromMinMax(new Vector3(94f, 0f, -45f), new Vector3(106f, 30f, -35f)).Expand(0.01f);
            Assert.All(piece.Mesh.Vertices, v => Assert.True(bounds.Contains(v + piece.Centre), $"{v + piece.Centre} outside the tower"));
        }
    }

    [Fact]
    public void TextureCoordinatesOfSplitTrianglesStayInsideTheFace()
    {
        var wall = MeshPrimitives.Quad(20f);
        var pieces = MeshShatter.Shatter([new ShatterSource(wall, Matrix4x4.Identity, [Facade])], 40, 3f);

        Assert.True(pieces.Count > 4, $"a 20 m wall in 3 m pieces broke into {pieces.Count}");
        var uvs = wall.UVs;
        float minU = uvs.Min(u => u.X), maxU = uvs.Max(u => u.X), minV = uvs.Min(u => u.Y), maxV = uvs.Max(u => u.Y);
        Assert.All(pieces.SelectMany(p => p.Mesh.UVs), uv => Assert.True(uv.X >= minU - 1e-4f && uv.X <= maxU + 1e-4f && uv.Y >= minV - 1e-4f && uv.Y <= maxV + 1e-4f));
    }

    [Fact]
    public void NothingToBreakGivesNoPieces()
    {
        // A mesh without triangles must give an empty list, and so must a cap of 0 with a solid
        // cube.
        Assert.Empty(MeshShatter.Shatter([new ShatterSource(new Mesh(), Matrix4x4.Identity, [Facade])], 40, 4f));
        Assert.Empty(MeshShatter.Shatter([new ShatterSource(MeshPrimitives.Cube(), Matrix4x4.Identity, [Facade])], 0, 4f));
    }

    private static float Area(Mesh mesh, Vector3 offset)
    {
        float sum = 0f;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        // The bound skips an incomplete last triple, and an empty index buffer sums to 0.
        for (int t = 0; t + 2 < i.Length; t += 3)
        {
            sum += Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]).Length() * 0.5f;
        }
        return sum;
    }
}
