using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// A walkable surface made of convex polygons joined by portals, built by <see cref="NavMeshBuilder"/>.
/// Queries go through a <see cref="NavMeshQuery"/>; the mesh's own methods use one shared query, so call them
/// from one thread (the frame loop) and give other threads their own <see cref="NavMeshQuery"/>.
/// </summary>
public sealed class NavMesh
{
    /// <summary>Area mask accepting every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Number of area indices (0..31); an area mask has one bit per area.</summary>
    public const int AreaCount = 32;

    private readonly Vector3[] _vertices;
    private readonly int[] _polygonVertices;
    private readonly NavPolygon[] _polygons;
    private readonly NavLink[] _links;
    private readonly float[] _areaCosts = new float[AreaCount];
    private NavTriangulation? _triangulation;
    private NavMeshQuery? _query;

    internal NavMesh(Vector3[] vertices, int[] polygonVertices, NavPolygon[] polygons, NavLink[] links, float cellSize)
    {
        _vertices = vertices;
        _polygonVertices = polygonVertices;
        _polygons = polygons;
        _links = links;
        Array.Fill(_areaCosts, 1f);
        MinAreaCost = 1f;
        Grid = new NavPolygonGrid(polygons, cellSize);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (NavPolygon polygon in polygons)
        {
            min = Vector3.Min(min, polygon.Min);
            max = Vector3.Max(max, polygon.Max);
        }

        BoundsMin = polygons.Length == 0 ? Vector3.Zero : min;
        BoundsMax = polygons.Length == 0 ? Vector3.Zero : max;
    }

    private NavMesh(NavMesh source)
    {
        _vertices = source._vertices;
        _polygonVertices = source._polygonVertices;
        _polygons = source._polygons;
        _links = source._links;
        Array.Fill(_areaCosts, 1f);
        MinAreaCost = 1f;
        Grid = source.Grid;
        BoundsMin = source.BoundsMin;
        BoundsMax = source.BoundsMax;
        LocateDistance = source.LocateDistance;
    }

    /// <summary>
    /// The same polygons, links and lookup grid, never changed once built, shared with this mesh; its own area costs
    /// (back to 1) and its own query. For a world that walks ground another world already built: every level
    /// of the city, or worlds side by side on different threads.
    /// </summary>
    public NavMesh Copy() => new(this);

    public int PolygonCount => _polygons.Length;

    public int VertexCount => _vertices.Length;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>How far from the mesh a path's start or goal may lie and still be snapped onto it (3D distance).</summary>
    public float LocateDistance { get; set; } = 3f;

    /// <summary>The query behind this mesh's own query methods.</summary>
    public NavMeshQuery Query => _query ??= new NavMeshQuery(this);

    internal NavPolygonGrid Grid { get; }

    internal ReadOnlySpan<NavPolygon> Polygons => _polygons;

    internal ReadOnlySpan<NavLink> Links => _links;

    internal float MinAreaCost { get; private set; }

    public int GetPolygonArea(int polygon) => _polygons[polygon].Area;

    /// <summary>The index <see cref="NavMeshBuilder.AddPolygon"/> returned for the input this polygon came from.</summary>
    public int GetPolygonSource(int polygon) => _polygons[polygon].Source;

    /// <summary>Indices into <see cref="Vertices"/>, counter-clockwise in x-z (x right, z up).</summary>
    public ReadOnlySpan<int> GetPolygonVertices(int polygon)
    {
        NavPolygon p = _polygons[polygon];
        return new ReadOnlySpan<int>(_polygonVertices, p.FirstVertex, p.VertexCount);
    }

    public ReadOnlySpan<NavLink> GetLinks(int polygon)
    {
        NavPolygon p = _polygons[polygon];
        return new ReadOnlySpan<NavLink>(_links, p.FirstLink, p.LinkCount);
    }

    public float GetAreaCost(int area) => _areaCosts[CheckArea(area)];

    /// <summary>Sets the cost multiplier of travel inside polygons of an area (default 1; must be positive).</summary>
    public void SetAreaCost(int area, float cost)
    {
        if (!(cost > 0f) || float.IsInfinity(cost))
        {
            throw new ArgumentOutOfRangeException(nameof(cost), cost, "Area cost must be positive and finite.");
        }

        _areaCosts[CheckArea(area)] = cost;
        float min = float.MaxValue;
        foreach (float c in _areaCosts)
        {
            min = MathF.Min(min, c);
        }

        MinAreaCost = min;
    }

    internal float AreaCostOf(int polygon) => _areaCosts[_polygons[polygon].Area];

    internal static bool InMask(int area, int areaMask) => ((areaMask >> area) & 1) != 0;

    public bool SamplePosition(Vector3 point, out NavHit hit, float maxDistance, int areaMask) =>
        Query.SamplePosition(point, out hit, maxDistance, areaMask);

    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path) =>
        Query.CalculatePath(from, to, areaMask, path);

    /// <summary>The whole mesh as triangles; built on first use and shared afterwards.</summary>
    public NavTriangulation CalculateTriangulation()
    {
        if (_triangulation != null)
        {
            return _triangulation;
        }

        int triangles = 0;
        foreach (NavPolygon polygon in _polygons)
        {
            triangles += polygon.VertexCount - 2;
        }

        var indices = new int[triangles * 3];
        var areas = new int[triangles];
        int t = 0;
        foreach (NavPolygon polygon in _polygons)
        {
            int v0 = _polygonVertices[polygon.FirstVertex];
            for (int i = 1; i < polygon.VertexCount - 1; i++)
            {
                indices[t * 3] = v0;
                indices[t * 3 + 1] = _polygonVertices[polygon.FirstVertex + i];
                indices[t * 3 + 2] = _polygonVertices[polygon.FirstVertex + i + 1];
                areas[t++] = polygon.Area;
            }
        }

        _triangulation = new NavTriangulation((Vector3[])_vertices.Clone(), indices, areas);
        return _triangulation;
    }

    /// <summary>The point of a polygon nearest to <paramref name="point"/>: straight below or above it when it lies over the polygon, else on its rim.</summary>
    public Vector3 ClosestPointOnPolygon(int polygon, Vector3 point) => ClosestPointOnPolygon(polygon, point, out _);

    internal Vector3 ClosestPointOnPolygon(int polygon, Vector3 point, out bool over)
    {
        NavPolygon p = _polygons[polygon];
        ReadOnlySpan<int> ring = new(_polygonVertices, p.FirstVertex, p.VertexCount);
        over = ContainsXZ(ring, point);
        if (over)
        {
            return new Vector3(point.X, HeightAt(ring, point), point.Z);
        }

        Vector3 best = _vertices[ring[0]];
        float bestDistance = float.MaxValue;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            Vector3 a = _vertices[ring[j]];
            Vector3 b = _vertices[ring[i]];
            var q = Vector3.Lerp(a, b, NavGeometry.ClosestParameterXZ(point, a, b));
            float d = Vector3.DistanceSquared(q, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    internal bool ContainsXZ(int polygon, Vector3 point)
    {
        NavPolygon p = _polygons[polygon];
        if (point.X < p.Min.X || point.X > p.Max.X || point.Z < p.Min.Z || point.Z > p.Max.Z)
        {
            return false;
        }

        return ContainsXZ(new ReadOnlySpan<int>(_polygonVertices, p.FirstVertex, p.VertexCount), point);
    }

    internal float HeightAt(int polygon, Vector3 point)
    {
        NavPolygon p = _polygons[polygon];
        return HeightAt(new ReadOnlySpan<int>(_polygonVertices, p.FirstVertex, p.VertexCount), point);
    }

    private bool ContainsXZ(ReadOnlySpan<int> ring, Vector3 point)
    {
        // Points a tenth of a millimetre outside still count, so a point on a shared edge belongs to both sides.
        const float tolerance = 1e-4f;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            Vector3 a = _vertices[ring[j]];
            Vector3 b = _vertices[ring[i]];
            float area2 = NavGeometry.TriArea2(a, b, point);
            if (area2 < 0f && area2 * area2 > tolerance * tolerance * NavGeometry.DistanceSquaredXZ(a, b))
            {
                return false;
            }
        }

        return true;
    }

    private float HeightAt(ReadOnlySpan<int> ring, Vector3 point)
    {
        // The polygon may not be quite flat: interpolate in the fan triangle under the point.
        Vector3 a = _vertices[ring[0]];
        for (int i = 1; i < ring.Length - 1; i++)
        {
            Vector3 b = _vertices[ring[i]];
            Vector3 c = _vertices[ring[i + 1]];
            float area = NavGeometry.TriArea2(a, b, c);
            if (area <= 1e-9f)
            {
                continue;
            }

            float wa = NavGeometry.TriArea2(b, c, point) / area;
            float wb = NavGeometry.TriArea2(c, a, point) / area;
            float wc = 1f - wa - wb;
            if (wa >= -1e-4f && wb >= -1e-4f && wc >= -1e-4f)
            {
                return wa * a.Y + wb * b.Y + wc * c.Y;
            }
        }

        return a.Y;
    }

    private static int CheckArea(int area) =>
        (uint)area < AreaCount ? area : throw new ArgumentOutOfRangeException(nameof(area), area, "Area index must be 0..31.");
}
