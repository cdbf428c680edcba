using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// Nearest-point, path and surface-motion queries over one <see cref="NavMesh"/>. Holds every buffer the
/// queries need, sized to the mesh once, so a query allocates nothing. Not thread-safe: one query per thread.
/// </summary>
public sealed partial class NavMeshQuery
{
    private readonly NavMesh _mesh;

    // A polygon is "seen" by the current query when its stamp equals the query's stamp; bumping the stamp
    // clears every mark at once.
    private readonly int[] _seen;
    private int _seenStamp;

    public NavMeshQuery(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _mesh = mesh;
        int n = mesh.PolygonCount;
        _seen = new int[n];
        _nodeStamp = new int[n];
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _parentLink = new int[n];
        _nodePosition = new Vector3[n];
        _touched = new int[n];
        _polygonPath = new int[n];
        _portalLefts = new Vector3[n + 1];
        _portalRights = new Vector3[n + 1];
        _open = new PriorityQueue<int, float>(Math.Max(16, n));
        _queue = new int[MaxSurfacePolygons];
    }

    public NavMesh Mesh => _mesh;

    /// <summary>
    /// Finds the point of the mesh nearest to <paramref name="point"/> (3D distance) among polygons whose area is
    /// in <paramref name="areaMask"/>, no farther than <paramref name="maxDistance"/>. On a miss, returns false and
    /// leaves <see cref="NavHit.Miss"/> in <paramref name="hit"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavHit hit, float maxDistance, int areaMask)
    {
        hit = NavHit.Miss;
        if (!(maxDistance >= 0f) || _mesh.PolygonCount == 0 || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return false;
        }

        NavPolygonGrid grid = _mesh.Grid;
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        NextSeenStamp();

        float bestSquared = maxDistance * maxDistance;
        int bestPolygon = -1;
        Vector3 bestPoint = default;

        int cx = grid.CellX(point.X);
        int cz = grid.CellZ(point.Z);
        bool inside = cx >= 0 && cz >= 0 && cx < grid.Width && cz < grid.Height;
        float reach = MathF.Min(maxDistance, 1e7f);
        int x0 = Math.Clamp(grid.CellX(point.X - reach), 0, grid.Width - 1);
        int x1 = Math.Clamp(grid.CellX(point.X + reach), 0, grid.Width - 1);
        int z0 = Math.Clamp(grid.CellZ(point.Z - reach), 0, grid.Height - 1);
        int z1 = Math.Clamp(grid.CellZ(point.Z + reach), 0, grid.Height - 1);
        if (x0 > x1 || z0 > z1 || grid.CellX(point.X - reach) >= grid.Width || grid.CellX(point.X + reach) < 0 ||
            grid.CellZ(point.Z - reach) >= grid.Height || grid.CellZ(point.Z + reach) < 0)
        {
            return false;
        }

        // Rings of cells around the point's cell, nearest first, so a close hit ends the search early.
        int ccx = Math.Clamp(cx, x0, x1);
        int ccz = Math.Clamp(cz, z0, z1);
        int maxRing = Math.Max(Math.Max(ccx - x0, x1 - ccx), Math.Max(ccz - z0, z1 - ccz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            for (int z = ccz - ring; z <= ccz + ring; z++)
            {
                if (z < z0 || z > z1)
                {
                    continue;
                }

                bool edgeRow = z == ccz - ring || z == ccz + ring;
                int step = edgeRow ? 1 : Math.Max(1, ring * 2);
                for (int x = ccx - ring; x <= ccx + ring; x += step)
                {
                    if (x < x0 || x > x1)
                    {
                        continue;
                    }

                    foreach (int p in grid.Cell(x, z))
                    {
                        if (_seen[p] == _seenStamp)
                        {
                            continue;
                        }

                        _seen[p] = _seenStamp;
                        ref readonly NavPolygon polygon = ref polygons[p];
                        if (!NavMesh.InMask(polygon.Area, areaMask) ||
                            NavGeometry.DistanceSquaredToBox(point, polygon.Min, polygon.Max) > bestSquared)
                        {
                            continue;
                        }

                        Vector3 q = _mesh.ClosestPointOnPolygon(p, point, out _);
                        float d = Vector3.DistanceSquared(q, point);
                        if (d < bestSquared || (bestPolygon < 0 && d <= bestSquared))
                        {
                            bestSquared = d;
                            bestPolygon = p;
                            bestPoint = q;
                        }
                    }
                }
            }

            // Every cell not yet visited lies at least `ring` whole cells away from the point.
            if (inside && bestPolygon >= 0)
            {
                float bound = ring * grid.CellSize;
                if (bound * bound > bestSquared)
                {
                    break;
                }
            }
        }

        if (bestPolygon < 0)
        {
            return false;
        }

        hit.position = bestPoint;
        hit.distance = MathF.Sqrt(bestSquared);
        hit.polygon = bestPolygon;
        hit.hit = true;
        return true;
    }

    private void NextSeenStamp()
    {
        if (++_seenStamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _seenStamp = 1;
        }
    }
}
