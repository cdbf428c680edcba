/*
 * Builds the links between polygons that let a walker pass from one to the next. Find first pairs
 * edges with identical vertices through a dictionary of directed edges, then hands the edges left
 * over to a geometric pass that buckets them on a grid and tests close pairs for a shared stretch.
 * Each match appends two links to Links, one per polygon, with left and right swapped because the
 * walkers face opposite ways. Links stays empty until Find runs, and a second call on the same
 * instance would append the links again.
 */
using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// Finds where polygons touch: edges sharing both (welded) vertices, and boundary edges that run along one
/// another in opposite directions, as where a crossing strip meets a pavement along part of its kerb.
/// The portal of an overlap is the overlapping stretch.
/// </summary>
internal sealed class NavPortalFinder
{
    private readonly List<Vector3> _vertices;
    /// <summary>
    /// Vertex indices per polygon, wound so the inside lies left of each edge; a ring's position in
    /// the list is its polygon number.
    /// </summary>
    private readonly List<int[]> _rings;
    /// <summary>
    /// Farthest sideways distance in x-z between two edges that still count as touching.
    /// </summary>
    private readonly float _gap;
    private readonly float _height;
    /// <summary>
    /// Shortest overlap that becomes a portal, which also rules out edges shorter than this.
    /// </summary>
    private readonly float _minWidth;

    public NavPortalFinder(List<Vector3> vertices, List<int[]> rings, float gap, float height, float minWidth)
    {
        _vertices = vertices;
        _rings = rings;
        _gap = gap;
        _height = height;
        _minWidth = minWidth;
        Links = new List<NavLink>[rings.Count];
        for (int i = 0; i < rings.Count; i++)
        {
            Links[i] = [];
        }
    }

    /// <summary>Per polygon, its links in the order found.</summary>
    public List<NavLink>[] Links { get; }

    public void Find()
    {
        // Exact matches go first and are left out of the returned list, so the overlap pass cannot
        // link the same edge pair a second time.
        List<(int Polygon, int A, int B)> open = MatchSharedEdges();
        MatchOverlappingEdges(open);
    }

    private List<(int Polygon, int A, int B)> MatchSharedEdges()
    {
        var owners = new Dictionary<long, int>();
        var matched = new HashSet<long>();
        for (int p = 0; p < _rings.Count; p++)
        {
            int[] ring = _rings[p];
            for (int i = 0; i < ring.Length; i++)
            {
                int a = ring[i];
                int b = ring[(i + 1) % ring.Length];
                // Two polygons wound the same way run along their common edge in opposite
                // directions, so the neighbour is found under the reversed key. An edge is paired
                // once: a further polygon on it gets no link here.
                if (owners.TryGetValue(Key(b, a), out int q) && q != p && !matched.Contains(Key(b, a)))
                {
                    // Leaving p through a→b (its inside on the left) the walker has b on the left.
                    Links[p].Add(new NavLink(q, _vertices[b], _vertices[a]));
                    Links[q].Add(new NavLink(p, _vertices[a], _vertices[b]));
                    matched.Add(Key(a, b));
                    matched.Add(Key(b, a));
                }
                else
                {
                    owners.TryAdd(Key(a, b), p);
                }
            }
        }

        // Needs its own pass, since an edge may only be matched by a polygon that comes later in
        // the list.
        var open = new List<(int, int, int)>();
        for (int p = 0; p < _rings.Count; p++)
        {
            int[] ring = _rings[p];
            for (int i = 0; i < ring.Length; i++)
            {
                int a = ring[i];
                int b = ring[(i + 1) % ring.Length];
                if (!matched.Contains(Key(a, b)))
                {
                    open.Add((p, a, b));
                }
            }
        }

        return open;
    }

    private void MatchOverlappingEdges(List<(int Polygon, int A, int B)> edges)
    {
        // Nothing to pair, and the average below would divide by zero on an empty list.
        if (edges.Count < 2)
        {
            return;
        }

        // Bucket the boundary edges on a coarse grid so only neighbours are compared.
        float totalLength = 0f;
        foreach ((_, int a, int b) in edges)
        {
            totalLength += MathF.Sqrt(NavGeometry.DistanceSquaredXZ(_vertices[a], _vertices[b]));
        }

        // The average edge length, at least 1, so a typical edge falls into only a few cells.
        float cell = MathF.Max(1f, totalLength / edges.Count);
        var buckets = new Dictionary<long, List<int>>();
        for (int e = 0; e < edges.Count; e++)
        {
            Vector3 a = _vertices[edges[e].A];
            Vector3 b = _vertices[edges[e].B];
            // Widened by the gap so that two edges lying apart, but within reach of each other,
            // still share a bucket across a cell border.
            int x0 = (int)MathF.Floor((MathF.Min(a.X, b.X) - _gap) / cell);
            int x1 = (int)MathF.Floor((MathF.Max(a.X, b.X) + _gap) / cell);
            int z0 = (int)MathF.Floor((MathF.Min(a.Z, b.Z) - _gap) / cell);
            int z1 = (int)MathF.Floor((MathF.Max(a.Z, b.Z) + _gap) / cell);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    // The uint cast keeps a negative z from sign-extending over the half that
                    // holds x.
                    long key = ((long)x << 32) ^ (uint)z;
                    if (!buckets.TryGetValue(key, out List<int>? list))
                    {
                        buckets[key] = list = [];
                    }

                    list.Add(e);
                }
            }
        }

        // Long edges can meet in several buckets; the ordered index pair makes sure each couple is
        // tested once and linked at most once.
        var tried = new HashSet<long>();
        foreach (List<int> bucket in buckets.Values)
        {
            for (int i = 0; i < bucket.Count; i++)
            {
                for (int j = i + 1; j < bucket.Count; j++)
                {
                    int e = Math.Min(bucket[i], bucket[j]);
                    int f = Math.Max(bucket[i], bucket[j]);
                    if (edges[e].Polygon != edges[f].Polygon && tried.Add(((long)e << 32) | (uint)f))
                    {
                        TryOverlap(edges[e], edges[f]);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Works in x-z along the line of e: checks direction, sideways distance, overlap and height in
    /// turn, and links the two polygons only when all four pass.
    /// </summary>
    private void TryOverlap((int Polygon, int A, int B) e, (int Polygon, int A, int B) f)
    {
        Vector3 a = _vertices[e.A];
        Vector3 b = _vertices[e.B];
        Vector3 c = _vertices[f.A];
        Vector3 d = _vertices[f.B];
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float length = MathF.Sqrt(ex * ex + ez * ez);
        float fx = d.X - c.X, fz = d.Z - c.Z;
        float otherLength = MathF.Sqrt(fx * fx + fz * fz);
        if (length < _minWidth || otherLength < _minWidth)
        {
            return;
        }

        ex /= length;
        ez /= length;

        // Opposite directions: the polygons lie on either side of the shared line.
        if ((ex * fx + ez * fz) / otherLength > -0.999f)
        {
            return;
        }

        // With a unit direction the cross product is the distance from e's line, and both ends of
        // f must be within the gap.
        if (MathF.Abs(NavGeometry.Cross(ex, ez, c.X - a.X, c.Z - a.Z)) > _gap ||
            MathF.Abs(NavGeometry.Cross(ex, ez, d.X - a.X, d.Z - a.Z)) > _gap)
        {
            return;
        }

        // Positions of c and d measured along e from a. For a length of 10 with c at 8 and d at
        // -2, the overlap runs from 0 to 8. As f runs backwards, tc is greater than td, which
        // keeps the divisions below valid.
        float tc = ex * (c.X - a.X) + ez * (c.Z - a.Z);
        float td = ex * (d.X - a.X) + ez * (d.Z - a.Z);
        float lo = MathF.Max(0f, MathF.Min(tc, td));
        float hi = MathF.Min(length, MathF.Max(tc, td));
        if (hi - lo < _minWidth)
        {
            return;
        }

        // The portal is taken from e's edge, heights included, and both links use these same
        // points.
        var near = Vector3.Lerp(a, b, lo / length);
        var far = Vector3.Lerp(a, b, hi / length);

        // Kerbs at different heights (a bridge over a pavement) must not join.
        float nearOther = c.Y + (d.Y - c.Y) * Math.Clamp((tc - lo) / (tc - td), 0f, 1f);
        float farOther = c.Y + (d.Y - c.Y) * Math.Clamp((tc - hi) / (tc - td), 0f, 1f);
        if (MathF.Abs(nearOther - near.Y) > _height || MathF.Abs(farOther - far.Y) > _height)
        {
            return;
        }

        // Leaving e's polygon across a→b, b is on the left, so the end nearer b is the left one;
        // from f's side it is the right one.
        Links[e.Polygon].Add(new NavLink(f.Polygon, far, near));
        Links[f.Polygon].Add(new NavLink(e.Polygon, near, far));
    }

    /// <summary>
    /// Directed: a→b and b→a give different keys, which the reversed lookup relies on.
    /// </summary>
    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;
}
