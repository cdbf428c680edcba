/*
 * Checks the city's walkable ground both as polygon loops and as the navigation mesh built from
 * them. The connectivity test generates its own layout for each seed, while the others read the
 * layout and mesh of one shared class fixture and so must leave both unchanged. Exact vertex
 * matches show that crossings meet the pavement; position sampling and path searches show that the
 * points people use lie on the mesh and connect. The area mask passed to a query matters:
 * CrowdMask must keep the compound's yard out of reach, while AllAreas must let a path in.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Game.Tests.City;

/// <summary>The walkable polygons make one navigation mesh that reaches everywhere people should go.</summary>
public sealed class CityWalkingTests(CityFixture city) : IClassFixture<CityFixture>
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(20240611)]
    public void WalkPolygonsJoinIntoOneConnectedMesh(int seed)
    {
        CityLayout layout = CityGenerator.Generate(new CitySettings { Seed = seed });
        NavMesh mesh = layout.BuildNavMesh();

        var reached = new bool[mesh.PolygonCount];
        // Floods the mesh breadth-first from polygon 0. A polygon is marked when it is queued, not
        // when it is taken out, so it enters the queue at most once and the loop ends even where
        // links form cycles.
        var queue = new Queue<int>([0]);
        reached[0] = true;
        while (queue.Count > 0)
        {
            foreach (NavLink link in mesh.GetLinks(queue.Dequeue()))
            {
                if (!reached[link.neighbour])
                {
                    reached[link.neighbour] = true;
                    queue.Enqueue(link.neighbour);
                }
            }
        }

        int[] stranded = Enumerable.Range(0, mesh.PolygonCount).Where(p => !reached[p]).ToArray();
        // The message is built even when the assertion passes, so the -1 keeps it from indexing an
        // empty array.
        Assert.True(stranded.Length == 0, $"{stranded.Length} of {mesh.PolygonCount} polygons unreachable, e.g. input {(stranded.Length > 0 ? mesh.GetPolygonSource(stranded[0]) : -1)}");

        // Every input survived welding and splitting, so nothing walkable was lost.
        var sources = Enumerable.Range(0, mesh.PolygonCount).Select(mesh.GetPolygonSource).ToHashSet();
        // Splitting can turn one input into several mesh polygons, so distinct sources are
        // counted: an input cut in three still counts once.
        Assert.Equal(layout.WalkPolygons.Count, sources.Count);
    }

    [Fact]
    public void CrossingEndsShareTheirEdgesWithThePavementVertexForVertex()
    {
        // Edges keep their direction, so (a, b) and (b, a) are different entries, and they match
        // without tolerance.
        var edges = new HashSet<(Vector3, Vector3)>();
        foreach (WalkPolygon polygon in city.Layout.WalkPolygons.Where(p => p.Area != WalkArea.Crossing))
        {
            for (int i = 0; i < polygon.Loop.Count; i++)
            {
                // The modulo closes the loop: with four vertices, i = 3 gives the edge from vertex
                // 3 back to vertex 0.
                edges.Add((polygon.Loop[i], polygon.Loop[(i + 1) % polygon.Loop.Count]));
            }
        }

        var crossings = city.Layout.WalkPolygons.Where(p => p.Area == WalkArea.Crossing).ToList();
        Assert.Equal(city.Layout.Crossings.Count, crossings.Count);
        foreach (CityCrossing crossing in city.Layout.Crossings)
        {
            // Single throws unless exactly one crossing polygon has these bounds, so each crossing
            // is paired with one polygon.
            WalkPolygon polygon = crossings.Single(p => p.Bounds == crossing.Area);
            bool acrossZStreet = city.Layout.Streets[crossing.Street].Axis == StreetAxis.AlongZ;
            int kerbEdges = 0;
            for (int i = 0; i < polygon.Loop.Count; i++)
            {
                Vector3 a = polygon.Loop[i];
                Vector3 b = polygon.Loop[(i + 1) % polygon.Loop.Count];
                // A street along Z has kerbs along Z, so a crossing's ends keep X constant: (4, 0,
                // 10) to (4, 0, 13) is a kerb edge, (4, 0, 13) to (12, 0, 13) is a side.
                bool onKerb = acrossZStreet ? a.X == b.X : a.Z == b.Z;
                if (onKerb)
                {
                    kerbEdges++;
                    // Neighbours wound the same way run along a shared edge in opposite
                    // directions, hence the reversed lookup.
                    Assert.True(edges.Contains((b, a)), $"crossing {crossing.Id} edge {a} -> {b} has no pavement edge running back along it");
                }
            }

            // Each end gives at least one edge, or more where extra vertices divide it. Without
            // this check, a polygon with no kerb edges would pass untested.
            Assert.True(kerbEdges >= 2);
        }
    }

    [Fact]
    public void RandomPavementPointsPathToEachOther()
    {
        var random = new RandomSource(5);
        // Each search refills this one object, so its status must be read before the next call.
        var path = new NavPath();
        for (int i = 0; i < 60; i++)
        {
            Vector3 from = city.Layout.RandomPavementPoint(random);
            Vector3 to = city.Layout.RandomPavementPoint(random);
            Assert.True(city.Mesh.SamplePosition(from, out NavHit hit, 0.01f, NavMesh.AllAreas), $"{from} is off the mesh");
            Assert.Equal(WalkArea.Pavement, city.Mesh.GetPolygonArea(hit.polygon));
            Assert.True(city.Mesh.CalculatePath(from, to, WalkArea.CrowdMask, path));
            Assert.Equal(NavPathStatus.Complete, path.status);
        }
    }

    [Fact]
    public void NamedPlacesAndSpawnsLieOnTheWalkableGround()
    {
        CityLayout layout = city.Layout;
        foreach (string name in LandmarkNames.All)
        {
            CityLandmark landmark = layout.Landmark(name);
            Assert.True(city.Mesh.SamplePosition(landmark.Entrance, out NavHit hit, 0.05f, WalkArea.CrowdMask), $"{name} entrance {landmark.Entrance} is off the public pavements");
        }

        foreach (string name in (string[])[LandmarkNames.Park, LandmarkNames.Plaza, LandmarkNames.BossCompound, LandmarkNames.Garage, LandmarkNames.Harbour])
        {
            // These points need AllAreas because the compound's yard is closed to the crowd's
            // mask.
            Assert.True(city.Mesh.SamplePosition(layout.Landmark(name).Inner, out _, 0.05f, NavMesh.AllAreas), $"{name} inner point is not walkable");
        }

        // The yard is reached only through the gate.
        var path = new NavPath();
        Assert.True(city.Mesh.CalculatePath(layout.Landmark(LandmarkNames.Bank).Entrance, layout.Landmark(LandmarkNames.BossCompound).Inner, NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.status);
        Assert.Contains(path.corners, c => Vector3.Distance(c, layout.Gate.Position) < layout.Gate.Width);
        // This search reuses the path, so the corners of the route through the gate must be
        // checked before it runs.
        bool crowdPath = city.Mesh.CalculatePath(layout.Landmark(LandmarkNames.Bank).Entrance, layout.Landmark(LandmarkNames.BossCompound).Inner, WalkArea.CrowdMask, path);
        // A failed search and a path that is not complete both count as being kept out.
        Assert.False(crowdPath && path.status == NavPathStatus.Complete, "the crowd's mask lets people into the yard");

        foreach (Vector3 spawn in layout.PedestrianSpawns)
        {
            Assert.True(city.Mesh.SamplePosition(spawn, out _, 0.05f, WalkArea.CrowdMask), $"spawn {spawn} is off the pavements");
        }

        foreach (PlayerStart start in layout.PlayerStarts)
        {
            Assert.True(city.Mesh.SamplePosition(start.Position, out _, 0.05f, WalkArea.CrowdMask), $"start {start.Index} is off the pavements");
            Assert.True(layout.ParkingSpots[start.ParkingSpot].Parked);
            // The start must be near its parked car, yet at least 1 from the spot's own position.
            Assert.InRange(Vector3.Distance(start.Position, layout.ParkingSpots[start.ParkingSpot].Position), 1f, 4f);
            Assert.DoesNotContain(layout.Props, p => Vector3.Distance(p.Position, start.Position) < 1.5f);
        }

        Assert.Throws<KeyNotFoundException>(() => layout.Landmark("Casino"));
    }
}
