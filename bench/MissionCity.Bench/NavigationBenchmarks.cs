/*
 * Times path and position queries against a flat synthetic city. Setup builds the mesh first,
 * because the query points are found by sampling it, then fills arrays of 1,024 starts, goals,
 * near goals and probes, so no random drawing falls inside a timed method. The benchmarks walk
 * those arrays and return a total, which keeps the work from being optimised away. BuildCity lays
 * separate pavement rings and links them with crossings.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MissionCity.Engine.Navigation;

namespace MissionCity.Bench;

/// <summary>
/// Path and sampling queries on a city-sized mesh: a 12×12 grid of blocks, each ringed by pavement pieces,
/// with two crossings over every road between neighbouring blocks (joined to the pavements along part of
/// their kerbs). Query ends are drawn from a fixed seed.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int Blocks = 12;
    private const float BlockSize = 40f;
    private const float Road = 10f;
    private const float Pavement = 3f;
    /// <summary>
    /// Distance between the origins of neighbouring blocks, 50: block 2 covers 100 to 140 and the
    /// road after it 140 to 150.
    /// </summary>
    private const float Pitch = BlockSize + Road;
    private const int Queries = 1024;

    private NavMesh _mesh = null!;
    /// <summary>
    /// Shared by all path queries, so status and corners are read straight after each call, before
    /// the next one reuses it.
    /// </summary>
    private NavPath _path = null!;
    private Vector3[] _starts = null!;
    private Vector3[] _goals = null!;
    private Vector3[] _probes = null!;
    private Vector3[] _nearGoals = null!;

    [GlobalSetup]
    public void Setup()
    {
        long built = System.Diagnostics.Stopwatch.GetTimestamp();
        _mesh = BuildCity();
        double buildMs = System.Diagnostics.Stopwatch.GetElapsedTime(built).TotalMilliseconds;
        _path = new NavPath();
        var random = new Random(20240611);
        _starts = new Vector3[Queries];
        _goals = new Vector3[Queries];
        _probes = new Vector3[Queries];
        _nearGoals = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // The order of these draws fixes the data set. Sampling retries until it hits, so a
            // change to the mesh or an added draw shifts all later points and makes results
            // incomparable with earlier runs. The near goal needs its start already set.
            _starts[i] = RandomPointOnMesh(random);
            _goals[i] = RandomPointOnMesh(random);
            _probes[i] = RandomPoint(random);
            _nearGoals[i] = RandomPointOnMeshNear(random, _starts[i], 60f);
        }

        // An untimed pass that shows whether the mesh is connected: a low complete count would
        // mean the benchmarks mostly time failed searches.
        int complete = 0;
        long corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_starts[i], _goals[i], NavMesh.AllAreas, _path);
            complete += _path.status == NavPathStatus.Complete ? 1 : 0;
            corners += _path.corners.Count;
        }

        Console.WriteLine(
            $"// city mesh: {_mesh.PolygonCount} polygons, {_mesh.VertexCount} vertices, built in {buildMs:F0} ms; " +
            $"{complete}/{Queries} paths complete, {corners / (double)Queries:F1} corners on average");
    }

    /// <summary>
    /// One invocation runs all 1,024 queries, and OperationsPerInvoke divides the result, so the
    /// report is per query.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int CalculatePath()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_starts[i], _goals[i], NavMesh.AllAreas, _path);
            corners += _path.corners.Count;
        }

        return corners;
    }

    /// <summary>The everyday pedestrian query: a goal within 60 m, a block or so away.</summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int CalculateNearbyPath()
    {
        int corners = 0;
        for (int i = 0; i < Queries; i++)
        {
            _mesh.CalculatePath(_starts[i], _nearGoals[i], NavMesh.AllAreas, _path);
            corners += _path.corners.Count;
        }

        return corners;
    }

    /// <summary>
    /// Probes are not snapped to the mesh, so misses are part of the mix: the middle of a block
    /// lies 17 m from its pavement, beyond the 5 m reach.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Queries)]
    public int SamplePosition()
    {
        int hits = 0;
        for (int i = 0; i < Queries; i++)
        {
            hits += _mesh.SamplePosition(_probes[i], out _, 5f, NavMesh.AllAreas) ? 1 : 0;
        }

        return hits;
    }

    private static NavMesh BuildCity()
    {
        var builder = new NavMeshBuilder();
        for (int bz = 0; bz < Blocks; bz++)
        {
            for (int bx = 0; bx < Blocks; bx++)
            {
                AddPavementRing(builder, bx * Pitch, bz * Pitch);
            }
        }

        // Crossings near both ends of every road between two blocks, 4 m wide.
        for (int bz = 0; bz < Blocks; bz++)
        {
            for (int bx = 0; bx < Blocks; bx++)
            {
                float ox = bx * Pitch;
                float oz = bz * Pitch;
                // Crossings cover 5 to 9 and 31 to 35 along the 40 m side, inside the first strip
                // (3 to 14.3) and the last (25.7 to 37). Their ends touch only part of a strip's
                // edge, so the builder has to join edges of unequal length.
                foreach (float at in (ReadOnlySpan<float>)[5f, BlockSize - 9f])
                {
                    // The last column and row have no neighbour to cross to, which leaves 528
                    // crossings in all.
                    if (bx + 1 < Blocks)
                    {
                        builder.AddPolygon(Rect(ox + BlockSize, oz + at, ox + Pitch, oz + at + 4f), area: 1);
                    }

                    if (bz + 1 < Blocks)
                    {
                        builder.AddPolygon(Rect(ox + at, oz + BlockSize, ox + at + 4f, oz + Pitch), area: 1);
                    }
                }
            }
        }

        return builder.Build();
    }

    /// <summary>Four corner squares and each side in three strips, around the building in the middle.</summary>
    private static void AddPavementRing(NavMeshBuilder builder, float ox, float oz)
    {
        float inner = BlockSize - 2f * Pavement;
        float far = BlockSize - Pavement;
        foreach (float cx in (ReadOnlySpan<float>)[0f, far])
        {
            foreach (float cz in (ReadOnlySpan<float>)[0f, far])
            {
                builder.AddPolygon(Rect(ox + cx, oz + cz, ox + cx + Pavement, oz + cz + Pavement));
            }
        }

        // With inner at 34, the strips run 3 to 14.3, 14.3 to 25.7 and 25.7 to 37. Each end is
        // computed by the same expression as the next start, so neighbours share exact coordinates
        // with no gap.
        for (int s = 0; s < 3; s++)
        {
            float a = Pavement + inner * s / 3f;
            float b = Pavement + inner * (s + 1) / 3f;
            builder.AddPolygon(Rect(ox + a, oz, ox + b, oz + Pavement));
            builder.AddPolygon(Rect(ox + a, oz + far, ox + b, oz + BlockSize));
            builder.AddPolygon(Rect(ox, oz + a, ox + Pavement, oz + b));
            builder.AddPolygon(Rect(ox + far, oz + a, ox + BlockSize, oz + b));
        }
    }

    /// <summary>
    /// Tries fresh points until one lies within 2 m of the mesh, so it needs a built mesh with
    /// polygons in it and uses a varying number of random values.
    /// </summary>
    private Vector3 RandomPointOnMesh(Random random)
    {
        while (true)
        {
            if (_mesh.SamplePosition(RandomPoint(random), out NavHit hit, 2f, NavMesh.AllAreas))
            {
                return hit.position;
            }
        }
    }

    /// <summary>
    /// The range limits x and z separately, giving a square: with 60, a corner point is about 85 m
    /// away. Points off the city's edge are simply drawn again.
    /// </summary>
    private Vector3 RandomPointOnMeshNear(Random random, Vector3 centre, float range)
    {
        while (true)
        {
            var offset = new Vector3(random.NextSingle() * 2f - 1f, 0f, random.NextSingle() * 2f - 1f) * range;
            if (_mesh.SamplePosition(centre + offset, out NavHit hit, 2f, NavMesh.AllAreas))
            {
                return hit.position;
            }
        }
    }

    /// <summary>
    /// Covers 0 to 600 on both axes, including the empty strip past the last block, which ends at
    /// 590. Heights of 0 to 2 put the point above the flat mesh.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new(random.NextSingle() * Blocks * Pitch, random.NextSingle() * 2f, random.NextSingle() * Blocks * Pitch);

    /// <summary>
    /// Corners go round the outline in one direction; callers pass the smaller coordinate first, so
    /// all polygons share the same winding.
    /// </summary>
    private static Vector3[] Rect(float x0, float z0, float x1, float z1) =>
        [new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1)];
}
