using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// Cuts a simple (possibly concave) counter-clockwise loop into convex pieces: ear clipping into triangles,
/// then merging neighbouring pieces back together wherever the union stays convex, so a concave square
/// becomes a handful of polygons rather than dozens of slivers.
/// </summary>
internal static class NavPolygonSplitter
{
    // Sine of the largest inward turn still taken as straight, so collinear points don't break convexity.
    private const float StraightSine = 1e-4f;

    public static bool IsConvex(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> ring)
    {
        for (int i = 0; i < ring.Length; i++)
        {
            Vector3 a = points[ring[(i + ring.Length - 1) % ring.Length]];
            Vector3 b = points[ring[i]];
            Vector3 c = points[ring[(i + 1) % ring.Length]];
            if (Turn(a, b, c) < -StraightSine)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Convex pieces of the loop, as rings of indices into <paramref name="points"/>.</summary>
    public static List<List<int>> Split(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> ring)
    {
        List<List<int>> pieces = Triangulate(points, ring);
        MergeConvex(points, pieces);
        return pieces;
    }

    private static List<List<int>> Triangulate(ReadOnlySpan<Vector3> points, ReadOnlySpan<int> ring)
    {
        var remaining = new List<int>(ring.ToArray());
        var triangles = new List<List<int>>();
        while (remaining.Count > 3)
        {
            int n = remaining.Count;
            int ear = -1;
            for (int i = 0; i < n && ear < 0; i++)
            {
                int prev = remaining[(i + n - 1) % n];
                int cur = remaining[i];
                int next = remaining[(i + 1) % n];
                if (NavGeometry.TriArea2(points[prev], points[cur], points[next]) <= 1e-9f)
                {
                    continue; // reflex or flat corner: not an ear
                }

                bool empty = true;
                foreach (int other in remaining)
                {
                    if (other != prev && other != cur && other != next &&
                        points[other] != points[prev] && points[other] != points[cur] && points[other] != points[next] &&
                        InTriangle(points[other], points[prev], points[cur], points[next]))
                    {
                        empty = false;
                        break;
                    }
                }

                if (empty)
                {
                    ear = i;
                    triangles.Add([prev, cur, next]);
                }
            }

            if (ear < 0)
            {
                // No ear: only flat corners are left to remove, or the loop crosses itself.
                ear = FlatCorner(points, remaining);
                if (ear < 0)
                {
                    throw new ArgumentException("Polygon outline crosses itself.");
                }
            }

            remaining.RemoveAt(ear);
        }

        if (NavGeometry.TriArea2(points[remaining[0]], points[remaining[1]], points[remaining[2]]) > 1e-9f)
        {
            triangles.Add(remaining);
        }

        return triangles;
    }

    private static int FlatCorner(ReadOnlySpan<Vector3> points, List<int> remaining)
    {
        int n = remaining.Count;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = points[remaining[(i + n - 1) % n]];
            Vector3 b = points[remaining[i]];
            Vector3 c = points[remaining[(i + 1) % n]];
            if (MathF.Abs(Turn(a, b, c)) <= StraightSine)
            {
                return i;
            }
        }

        return -1;
    }

    private static void MergeConvex(ReadOnlySpan<Vector3> points, List<List<int>> pieces)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < pieces.Count && !merged; i++)
            {
                for (int j = i + 1; j < pieces.Count && !merged; j++)
                {
                    List<int>? union = Union(pieces[i], pieces[j]);
                    if (union != null && IsConvex(points, union.ToArray()))
                    {
                        pieces[i] = union;
                        pieces.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    /// <summary>The outline of two pieces sharing an edge (a→b in one, b→a in the other), or null.</summary>
    private static List<int>? Union(List<int> first, List<int> second)
    {
        for (int i = 0; i < first.Count; i++)
        {
            int a = first[i];
            int b = first[(i + 1) % first.Count];
            for (int j = 0; j < second.Count; j++)
            {
                if (second[j] != b || second[(j + 1) % second.Count] != a)
                {
                    continue;
                }

                // Walk the first piece from b round to a, then the second from just after a to just before b.
                var union = new List<int>(first.Count + second.Count - 2);
                for (int k = 0; k < first.Count; k++)
                {
                    union.Add(first[(i + 1 + k) % first.Count]);
                }

                for (int k = 2; k < second.Count; k++)
                {
                    union.Add(second[(j + k) % second.Count]);
                }

                return union;
            }
        }

        return null;
    }

    private static float Turn(Vector3 a, Vector3 b, Vector3 c)
    {
        float ux = b.X - a.X, uz = b.Z - a.Z, vx = c.X - b.X, vz = c.Z - b.Z;
        float lengths = MathF.Sqrt((ux * ux + uz * uz) * (vx * vx + vz * vz));
        return lengths <= 1e-12f ? 0f : NavGeometry.Cross(ux, uz, vx, vz) / lengths;
    }

    private static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c) =>
        NavGeometry.TriArea2(a, b, p) >= 0f && NavGeometry.TriArea2(b, c, p) >= 0f && NavGeometry.TriArea2(c, a, p) >= 0f;
}
