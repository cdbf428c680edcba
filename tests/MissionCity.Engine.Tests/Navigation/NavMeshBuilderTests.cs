/*
 * Checks what NavMeshBuilder makes of its input polygons: nearby corners are welded, concave
 * outlines are cut into convex pieces, touching pieces are linked, and bad loops are refused as
 * soon as they are added. Polygons go in through AddPolygon, Build yields a NavMesh, and the tests
 * read its triangulation, links and areas. Shapes are judged in the x/z plane, seen from above.
 */
using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    [Fact]
    public void TriangulationCountsWeldedVerticesAndFanTrianglesWithTheirAreas()
    {
        // A square and a pentagon sharing the edge x = 10, the pentagon's copy of it 4 mm off.
        var builder = new NavMeshBuilder();
        builder.AddPolygon(NavTestMeshes.Rect(0, 0, 10, 10), area: 2);
        builder.AddPolygon(
        [
            new(10.004f, 0, 0), new(20, 0, 0), new(22, 0, 5), new(20, 0, 10), new(10, 0, 9.996f),
        ], area: 5);
        NavMesh mesh = builder.Build();

        NavTriangulation triangulation = mesh.CalculateTriangulation();

        // Four corners plus five, less the two pairs that weld across the 4 mm offset.
        Assert.Equal(7, triangulation.vertices.Length);
        // A fan over n corners gives n - 2 triangles: 2 for the square and 3 for the pentagon,
        // each carrying its polygon's area.
        Assert.Equal(5, triangulation.TriangleCount);
        Assert.Equal(15, triangulation.indices.Length);
        Assert.Equal([2, 2, 5, 5, 5], triangulation.areas);
        // The triangulation is computed once and shared, so callers get the same arrays and should
        // not alter them.
        Assert.Same(triangulation, mesh.CalculateTriangulation());
        Assert.Equal(1, mesh.GetLinks(0).Length);
        Assert.Equal(1, mesh.GetLinks(0)[0].neighbour);
        Assert.Equal(0, mesh.GetLinks(1)[0].neighbour);
    }

    [Fact]
    public void ConcaveOutlineBecomesConvexPiecesCoveringItExactly()
    {
        // A comb: three teeth pointing +z from a spine; 12 corners, 5 reflex-free pieces at best.
        Vector3[] comb =
        [
            new(0, 0, 0), new(14, 0, 0), new(14, 0, 8), new(12, 0, 8), new(12, 0, 3), new(8, 0, 3),
            new(8, 0, 8), new(6, 0, 8), new(6, 0, 3), new(2, 0, 3), new(2, 0, 8), new(0, 0, 8),
        ];
        var builder = new NavMeshBuilder();
        // The outline above runs counter-clockwise in x/z. Handing it over reversed makes the
        // builder put the winding right, which the check on each triangle's sign relies on.
        builder.AddPolygon(NavTestMeshes.Reverse(comb), area: 4);
        NavMesh mesh = builder.Build();

        NavTriangulation triangulation = mesh.CalculateTriangulation();
        float area = 0f;
        for (int t = 0; t < triangulation.TriangleCount; t++)
        {
            Vector3 a = triangulation.vertices[triangulation.indices[t * 3]];
            Vector3 b = triangulation.vertices[triangulation.indices[t * 3 + 1]];
            Vector3 c = triangulation.vertices[triangulation.indices[t * 3 + 2]];
            // Twice the signed area in x/z, positive for counter-clockwise corners; summing the
            // halves gives the total area.
            float twice = (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
            Assert.True(twice > 0f, "every triangle keeps the counter-clockwise winding");
            area += twice * 0.5f;
        }

        // A spine of 14 x 3 and three teeth of 2 x 5 make 72. A gap would lower the sum and an
        // overlap would raise it.
        Assert.Equal(14 * 3 + 3 * 2 * 5, area, 1e-3f);
        Assert.InRange(mesh.PolygonCount, 2, 6);
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            Assert.Equal(4, mesh.GetPolygonArea(p));
            // The pieces all lead back to input polygon 0, the only one added.
            Assert.Equal(0, mesh.GetPolygonSource(p));
            Assert.True(mesh.GetLinks(p).Length > 0, "every piece is joined to the rest");
        }

        // The tips of the outer teeth are reachable from each other only down and up through the spine.
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 7), new Vector3(13, 0, 7), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.status);
        // Start, (2, 3), (12, 3) and goal. The middle tooth's base lies on the straight line
        // between those two bends and must not add corners.
        Assert.Equal(4, path.corners.Count);
    }

    /// <summary>
    /// In order: too few corners; corners in a line; an upright triangle with no area seen from
    /// above; area numbers outside the bits of an int mask, twice; a coordinate that is not a
    /// number; and an outline whose edges cross at (5, 5).
    /// </summary>
    public static TheoryData<Vector3[], int> BadPolygons => new()
    {
        { [new(0, 0, 0), new(1, 0, 0)], 0 },
        { [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)], 0 },
        { [new(0, 0, 0), new(0, 5, 0), new(0, 0, 1)], 0 },
        { NavTestMeshes.Rect(0, 0, 1, 1), 32 },
        { NavTestMeshes.Rect(0, 0, 1, 1), -1 },
        { [new(0, 0, 0), new(float.NaN, 0, 0), new(0, 0, 1)], 0 },
        { [new(0, 0, 0), new(10, 0, 10), new(10, 0, 0), new(0, 0, 10), new(-5, 0, 5)], 0 },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void BadPolygonsAreRejectedWhenAdded(Vector3[] loop, int area)
    {
        var builder = new NavMeshBuilder();

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => builder.AddPolygon(loop, area));
        // A refused polygon leaves nothing behind in the builder.
        Assert.Equal(0, builder.InputCount);
    }
}
