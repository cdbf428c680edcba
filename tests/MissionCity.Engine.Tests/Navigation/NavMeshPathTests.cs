/*
 * Checks CalculatePath on small meshes whose shortest routes can be worked out by hand: bends at
 * inner corners, joints between touching polygons, unreachable goals, area costs and masks, and
 * repeated use. The caller owns the NavPath and the query refills it. The return value is false
 * only when an end cannot be placed on the mesh in these cases; an unreachable goal still returns
 * true, with status Partial. AssertOnMesh then samples the legs, since correct corners alone do
 * not show that the lines between them stay on the mesh.
 */
using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Walks each leg of the path in small steps and checks every point lies on the mesh.</summary>
    private static void AssertOnMesh(NavMesh mesh, NavPath path, Func<Vector3, bool>? forbidden = null)
    {
        for (int i = 1; i < path.corners.Count; i++)
        {
            // Steps of a hundredth of the leg, so about 16 cm apart on a leg of 15.8 m.
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(path.corners[i - 1], path.corners[i], t);
                Assert.True(mesh.SamplePosition(p, out NavHit hit, 0.05f, NavMesh.AllAreas), $"{p} is off the mesh");
                Assert.True(hit.distance < 0.05f);
                // Without a forbidden test the condition falls back to false and only the mesh
                // check applies.
                Assert.False(forbidden?.Invoke(p) ?? false, $"{p} cuts through the hole");
            }
        }
    }

    [Theory]
    [InlineData(UShape.Pieces)]
    [InlineData(UShape.JitteredPieces)]
    [InlineData(UShape.Outline)]
    public void PathAroundTheUHoleTurnsAtBothInnerCorners(UShape shape)
    {
        NavMesh mesh = NavTestMeshes.U(shape);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(5, 0, 25), new Vector3(25, 0, 25), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        // Start, the two inner corners and goal. A jittered or split mesh must not add bends of
        // its own, though its corners may be up to 3 cm out.
        Assert.Equal(4, path.corners.Count);
        AssertNear(new Vector3(5, 0, 25), path.corners[0], 0.03f);
        AssertNear(new Vector3(10, 0, 10), path.corners[1], 0.03f);
        AssertNear(new Vector3(20, 0, 10), path.corners[2], 0.03f);
        AssertNear(new Vector3(25, 0, 25), path.corners[3], 0.03f);
        AssertOnMesh(mesh, path, NavTestMeshes.InUHole);
    }

    [Theory]
    [InlineData(2, 5, 12, 18, true)]   // the straight line would cross the missing square
    [InlineData(2, 5, 18, 5, false)]   // in plain sight
    [InlineData(15, 18, 3, 3, true)]   // the way back, turning the other way
    public void PathInTheLBendsOnlyWhenTheCornerIsInTheWay(float x0, float z0, float x1, float z1, bool bends)
    {
        NavMesh mesh = NavTestMeshes.L();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        Assert.Equal(bends ? 3 : 2, path.corners.Count);
        if (bends)
        {
            AssertNear(new Vector3(10, 0, 10), path.corners[1], 1e-3f);
        }

        // The forbidden area is drawn in by 5 cm so that a path touching the corner itself still
        // passes.
        AssertOnMesh(mesh, path, p => p.X < 9.95f && p.Z > 10.05f);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.003f, 0.02f, true)]  // kerb a few millimetres off and a little higher: still joined
    [InlineData(0.2f, 0f, false)]      // a real gap: no joint
    public void CrossingTouchingPavementsAlongPartOfTheirEdgesConnectsThem(float gap, float rise, bool joined)
    {
        // Two pavements along a road, a crossing strip between them over x in [8, 12].
        var builder = new NavMeshBuilder();
        // AddPolygon returns the input's index. A rectangle is already convex and stays one piece,
        // so the south pavement's index also serves as its polygon index in GetLinks.
        int south = builder.AddPolygon(NavTestMeshes.Rect(0, 0, 20, 3));
        int crossing = builder.AddPolygon(NavTestMeshes.Rect(8, 3 + gap, 12, 13 - gap, rise));
        builder.AddPolygon(NavTestMeshes.Rect(0, 13, 20, 16));
        NavMesh mesh = builder.Build();

        ReadOnlySpan<NavLink> links = mesh.GetLinks(south);
        Assert.Equal(joined ? 1 : 0, links.Length);
        if (joined)
        {
            // The portal is the overlap, oriented for walking out of the south pavement (northward: west is left).
            Assert.Equal(crossing, mesh.GetPolygonSource(links[0].neighbour));
            // South's edge spans x 0 to 20 and the strip's 8 to 12. They share no corner, so the
            // portal must be cut to the overlap rather than to a whole edge.
            AssertNear(new Vector3(8, 0, 3), links[0].left, 1e-3f);
            AssertNear(new Vector3(12, 0, 3), links[0].right, 1e-3f);
        }

        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 1.5f), new Vector3(2, 0, 14.5f), NavMesh.AllAreas, path));
        // Without the joint the query still succeeds, but the path stops on the south side.
        Assert.Equal(joined ? NavPathStatus.Complete : NavPathStatus.Partial, path.status);
        if (joined)
        {
            // Start, then the strip's west side at (8, 3) and (8, 13), then goal: both ends lie at
            // x = 2, so the route hugs the nearer side.
            Assert.Equal(4, path.corners.Count);
            AssertNear(new Vector3(8, 0, 3), path.corners[1], 0.03f);
            AssertNear(new Vector3(8, 0, 13), path.corners[2], 0.03f);
            AssertOnMesh(mesh, path);
        }
    }

    [Fact]
    public void UnreachableGoalGivesPartialPathToTheNearestReachablePoint()
    {
        // Two islands: the goal's island is 4 m east of the start's.
        var builder = new NavMeshBuilder();
        builder.AddPolygon(NavTestMeshes.Rect(0, 0, 10, 10));
        builder.AddPolygon(NavTestMeshes.Rect(10, 0, 20, 4));
        builder.AddPolygon(NavTestMeshes.Rect(24, 0, 30, 10));
        NavMesh mesh = builder.Build();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 8), new Vector3(26, 0, 8), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.status);
        AssertNear(new Vector3(2, 0, 8), path.corners[0], 1e-3f);
        // The corner (20, 4) is about 7.2 m from the goal, while the first square gets no closer
        // than 16 m at (10, 8). The path ends there, not at the goal.
        AssertNear(new Vector3(20, 0, 4), path.corners[^1], 1e-3f);
        AssertOnMesh(mesh, path);
    }

    [Theory]
    [InlineData(50, 0, 5, 2, 0, 5)]    // start far off the mesh
    [InlineData(2, 0, 5, 50, 0, 5)]    // goal far off the mesh
    public void EndsOffTheMeshGiveAnInvalidPath(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        NavMesh mesh = NavTestMeshes.L();
        var path = new NavPath();
        path.corners.Add(Vector3.One); // stale content must not survive

        // Failure also resets the path, so a caller who reuses it does not follow the old corners.
        Assert.False(mesh.CalculatePath(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Invalid, path.status);
        Assert.Empty(path.corners);
    }

    [Theory]
    [InlineData(1f, NavMesh.AllAreas, false)]
    [InlineData(10f, NavMesh.AllAreas, true)]
    [InlineData(1f, 1 << 0, true)]
    public void AreaCostsAndMasksSteerPathsOffCostlyOrExcludedAreas(float roadCost, int mask, bool goesRound)
    {
        // From the west pavement to the east one: straight over the road (area 1), or round by a footbridge
        // loop (area 0) to the north.
        var builder = new NavMeshBuilder();
        builder.AddPolygon(NavTestMeshes.Rect(0, 0, 10, 10));
        builder.AddPolygon(NavTestMeshes.Rect(10, 0, 14, 10), area: 1);
        builder.AddPolygon(NavTestMeshes.Rect(14, 0, 24, 10));
        builder.AddPolygon(NavTestMeshes.Rect(0, 10, 24, 14));
        NavMesh mesh = builder.Build();
        mesh.SetAreaCost(1, roadCost);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(5, 0, 2), new Vector3(19, 0, 2), mask, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        // The way round bends at (10, 10) and (14, 10), the south edge of the loop; the margin of
        // 0.01 allows for rounding.
        bool wentNorth = path.corners.Exists(c => c.Z >= 9.99f);
        Assert.Equal(goesRound, wentNorth);
    }

    [Fact]
    public void StartAndGoalInOnePolygonGiveAStraightPath()
    {
        NavMesh mesh = NavTestMeshes.L();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0.5f, 1), new Vector3(9, 0.5f, 9), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.status);
        // Both ends were given at height 0.5 and come back at 0, so the corners lie on the mesh
        // and not at the points passed in.
        Assert.Equal([new Vector3(1, 0, 1), new Vector3(9, 0, 9)], path.corners);
    }

    [Fact]
    public void RepeatedQueriesAllocateNothing()
    {
        NavMesh mesh = NavTestMeshes.Grid(20);
        var path = new NavPath();
        // A fixed seed repeats the same ends on each run, so a failure can be reproduced.
        var random = new Random(7);
        var ends = new Vector3[200];
        for (int i = 0; i < ends.Length; i++)
        {
            ends[i] = new Vector3(random.NextSingle() * 100, 0, random.NextSingle() * 100);
        }

        // One unmeasured round of the same queries lets reused buffers, path.corners among them,
        // grow to their full size. Without it their growth would count as allocation.
        for (int i = 0; i + 1 < ends.Length; i += 2)
        {
            mesh.CalculatePath(ends[i], ends[i + 1], NavMesh.AllAreas, path);
        }

        long perRound = SteadyAllocation.PerStep(() =>
        {
            for (int i = 0; i + 1 < ends.Length; i += 2)
            {
                mesh.CalculatePath(ends[i], ends[i + 1], NavMesh.AllAreas, path);
                mesh.SamplePosition(ends[i], out _, 2f, NavMesh.AllAreas);
            }
        }, steps: 1);

        Assert.Equal(0, perRound);
    }
}
