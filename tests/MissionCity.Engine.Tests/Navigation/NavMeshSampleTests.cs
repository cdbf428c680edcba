/*
 * Checks nearest-point sampling on navigation meshes against three kinds of expectation: points
 * worked out by hand on an L-shaped mesh, area masks on two separate squares, and a plain scan
 * over the polygons of a grid. Each test builds its own mesh, samples it and compares the result,
 * so nothing is shared between tests. The hand-made cases pin the exact contract for hits and
 * misses, and the random ones check that the lookup overlooks no nearer polygon.
 */
using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

public class NavMeshSampleTests
{
    /// <summary>
    /// The second and third rows lie 2 m from the rim at x = 0, so a reach of 3 hits and 1.9
    /// misses. In the last row the nearest point is the corner (10, 0, 20), about 7.7 m away.
    /// </summary>
    [Theory]
    [InlineData(5, 1.5f, 5, 2f, true, 5, 0, 5)]      // above the ground: straight down
    [InlineData(-2, 0, 5, 3f, true, 0, 0, 5)]       // beside the mesh: onto its rim
    [InlineData(-2, 0, 5, 1.9f, false, 0, 0, 0)]    // just out of reach
    [InlineData(5, -3, 25, 2f, false, 0, 0, 0)]     // under the missing corner, too deep
    public void SamplingFindsTheNearestPointWithinReachOrReportsAMiss(
        float x, float y, float z, float maxDistance, bool expectHit, float hx, float hy, float hz)
    {
        NavMesh mesh = NavTestMeshes.L();
        var point = new Vector3(x, y, z);

        bool found = mesh.SamplePosition(point, out NavHit hit, maxDistance, NavMesh.AllAreas);

        Assert.Equal(expectHit, found);
        Assert.Equal(expectHit, hit.hit);
        if (expectHit)
        {
            Assert.True(Vector3.Distance(new Vector3(hx, hy, hz), hit.position) < 1e-4f);
            Assert.Equal(Vector3.Distance(point, hit.position), hit.distance, 1e-4f);
            Assert.True(mesh.ContainsXZ(hit.polygon, hit.position));
        }
        else
        {
            // A miss must still fill the hit, with an infinite position and polygon -1, so it
            // can't pass for a point at the origin.
            Assert.True(float.IsPositiveInfinity(hit.position.X));
            Assert.True(float.IsPositiveInfinity(hit.position.Y));
            Assert.True(float.IsPositiveInfinity(hit.position.Z));
            Assert.Equal(-1, hit.polygon);
        }
    }

    /// <summary>
    /// The mask has one bit per area, so 1 &lt;&lt; 0 admits area 0 and leaves out area 3. From
    /// (25, 1, 5) the pavement's rim at x = 10 is about 15.03 m away: within 100, beyond 5. NaN
    /// marks an expected miss.
    /// </summary>
    [Theory]
    [InlineData(NavMesh.AllAreas, 100f, 25f)]   // the road square right below
    [InlineData(1 << 0, 100f, 10f)]            // road excluded: the pavement's rim
    [InlineData(1 << 0, 5f, float.NaN)]        // road excluded and the pavement out of reach
    public void AreaMaskLeavesExcludedPolygonsOut(int mask, float maxDistance, float expectedX)
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon(NavTestMeshes.Rect(0, 0, 10, 10), area: 0);
        builder.AddPolygon(NavTestMeshes.Rect(20, 0, 30, 10), area: 3);
        NavMesh mesh = builder.Build();

        bool found = mesh.SamplePosition(new Vector3(25, 1, 5), out NavHit hit, maxDistance, mask);

        Assert.Equal(!float.IsNaN(expectedX), found);
        if (found)
        {
            Assert.Equal(expectedX, hit.position.X, 1e-4f);
        }
    }

    [Fact]
    public void GridLookupAgreesWithCheckingEveryPolygon()
    {
        NavMesh mesh = NavTestMeshes.Grid(12);
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var random = new Random(3);
        for (int i = 0; i < 500; i++)
        {
            // Points inside, around and far outside the mesh, at assorted heights.
            var point = new Vector3(random.NextSingle() * 100 - 20, random.NextSingle() * 6 - 3, random.NextSingle() * 100 - 20);
            float reach = random.NextSingle() * 30f;

            float best = float.PositiveInfinity;
            for (int p = 0; p < mesh.PolygonCount; p++)
            {
                // The expected distance comes from the mesh's own per-polygon routine, so this
                // test judges the search and not that geometry.
                best = MathF.Min(best, Vector3.Distance(point, mesh.ClosestPointOnPolygon(p, point)));
            }

            bool found = mesh.SamplePosition(point, out NavHit hit, reach, NavMesh.AllAreas);

            // Reach is inclusive: a point exactly at the limit counts as found.
            Assert.Equal(best <= reach, found);
            if (found)
            {
                Assert.Equal(best, hit.distance, 1e-3f);
            }
        }
    }
}
