using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// Collects walkable polygons (vertex loops on the ground, either winding, each with an area 0..31) and builds
/// a <see cref="NavMesh"/>: welds near vertices, splits concave outlines into convex pieces, and joins polygons
/// that share an edge or part of one.
/// </summary>
public sealed class NavMeshBuilder
{
    private readonly List<(Vector3[] Loop, int Area)> _inputs = [];

    /// <summary>Points closer than this (metres) become one vertex.</summary>
    public float WeldTolerance { get; set; } = 0.01f;

    /// <summary>Largest sideways gap (metres, x-z) between two edges still taken as running along one another.</summary>
    public float EdgeGapTolerance { get; set; } = 0.05f;

    /// <summary>Largest height step (metres) across a joint of two overlapping edges.</summary>
    public float EdgeHeightTolerance { get; set; } = 0.3f;

    /// <summary>Overlaps shorter than this (metres) make no portal.</summary>
    public float MinPortalWidth { get; set; } = 0.05f;

    /// <summary>Cell size of the mesh's lookup grid, in metres; zero picks one from the polygon sizes.</summary>
    public float GridCellSize { get; set; }

    public int InputCount => _inputs.Count;

    /// <summary>Adds a simple polygon outline; returns its index, which the built polygons keep as their source.</summary>
    public int AddPolygon(ReadOnlySpan<Vector3> loop, int area = 0)
    {
        if ((uint)area >= NavMesh.AreaCount)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "Area index must be 0..31.");
        }

        if (loop.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(loop));
        }

        foreach (Vector3 point in loop)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            {
                throw new ArgumentException("Polygon points must be finite.", nameof(loop));
            }
        }

        if (MathF.Abs(NavGeometry.SignedAreaXZ(loop)) < 1e-6f)
        {
            throw new ArgumentException("Polygon has no area on the ground.", nameof(loop));
        }

        if (CrossesItself(loop))
        {
            throw new ArgumentException("Polygon outline crosses itself.", nameof(loop));
        }

        _inputs.Add((loop.ToArray(), area));
        return _inputs.Count - 1;
    }

    public NavMesh Build()
    {
        var welder = new NavVertexWelder(WeldTolerance);
        var rings = new List<int[]>();
        var areas = new List<int>();
        var sources = new List<int>();
        var ring = new List<int>();
        for (int s = 0; s < _inputs.Count; s++)
        {
            (Vector3[] loop, int area) = _inputs[s];
            ring.Clear();
            foreach (Vector3 point in loop)
            {
                int v = welder.Weld(point);
                if (ring.Count == 0 || ring[^1] != v)
                {
                    ring.Add(v);
                }
            }

            while (ring.Count > 1 && ring[0] == ring[^1])
            {
                ring.RemoveAt(ring.Count - 1);
            }

            if (ring.Count < 3)
            {
                continue; // welded away to a sliver
            }

            List<Vector3> points = welder.Vertices;
            if (SignedArea(points, ring) < 0f)
            {
                ring.Reverse();
            }

            int[] outline = ring.ToArray();
            ReadOnlySpan<Vector3> all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
            if (NavPolygonSplitter.IsConvex(all, outline))
            {
                rings.Add(outline);
                areas.Add(area);
                sources.Add(s);
                continue;
            }

            foreach (List<int> piece in NavPolygonSplitter.Split(all, outline))
            {
                rings.Add(piece.ToArray());
                areas.Add(area);
                sources.Add(s);
            }
        }

        var finder = new NavPortalFinder(welder.Vertices, rings, EdgeGapTolerance, EdgeHeightTolerance, MinPortalWidth);
        finder.Find();
        return Pack(welder.Vertices, rings, areas, sources, finder.Links);
    }

    private NavMesh Pack(List<Vector3> vertices, List<int[]> rings, List<int> areas, List<int> sources, List<NavLink>[] links)
    {
        int vertexTotal = 0;
        int linkTotal = 0;
        for (int p = 0; p < rings.Count; p++)
        {
            vertexTotal += rings[p].Length;
            linkTotal += links[p].Count;
        }

        var polygonVertices = new int[vertexTotal];
        var allLinks = new NavLink[linkTotal];
        var polygons = new NavPolygon[rings.Count];
        int vertexAt = 0;
        int linkAt = 0;
        for (int p = 0; p < rings.Count; p++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (int v in rings[p])
            {
                min = Vector3.Min(min, vertices[v]);
                max = Vector3.Max(max, vertices[v]);
            }

            polygons[p] = new NavPolygon(vertexAt, rings[p].Length, linkAt, links[p].Count, areas[p], sources[p], min, max);
            rings[p].CopyTo(polygonVertices, vertexAt);
            links[p].CopyTo(allLinks, linkAt);
            vertexAt += rings[p].Length;
            linkAt += links[p].Count;
        }

        return new NavMesh(vertices.ToArray(), polygonVertices, polygons, allLinks, GridCellSize);
    }

    private static bool CrossesItself(ReadOnlySpan<Vector3> loop)
    {
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = loop[i];
            Vector3 b = loop[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue; // the closing edge meets the first one at their shared point
                }

                Vector3 c = loop[j];
                Vector3 d = loop[(j + 1) % n];
                float abc = NavGeometry.TriArea2(a, b, c), abd = NavGeometry.TriArea2(a, b, d);
                float cda = NavGeometry.TriArea2(c, d, a), cdb = NavGeometry.TriArea2(c, d, b);
                if (((abc > 0f && abd < 0f) || (abc < 0f && abd > 0f)) && ((cda > 0f && cdb < 0f) || (cda < 0f && cdb > 0f)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static float SignedArea(List<Vector3> points, List<int> ring)
    {
        float sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            sum += NavGeometry.Cross(points[ring[j]].X, points[ring[j]].Z, points[ring[i]].X, points[ring[i]].Z);
        }

        return sum * 0.5f;
    }
}
