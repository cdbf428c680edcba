using System.Numerics;

namespace MissionCity.Engine.Navigation;

public sealed partial class NavMeshQuery
{
    // A* over polygons. A node is a polygon entered at a point (the midpoint of the portal it was reached
    // through); node arrays are valid for a polygon only when its stamp equals the current search's.
    private readonly int[] _nodeStamp;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _parentLink;
    private readonly Vector3[] _nodePosition;
    private readonly int[] _touched;
    private readonly PriorityQueue<int, float> _open;
    private readonly int[] _polygonPath;
    private readonly Vector3[] _portalLefts;
    private readonly Vector3[] _portalRights;
    private int _searchStamp;

    /// <summary>
    /// Computes a path from <paramref name="from"/> to <paramref name="to"/> over polygons in
    /// <paramref name="areaMask"/>, both snapped to the mesh within <see cref="NavMesh.LocateDistance"/>.
    /// Returns false (status Invalid, no corners) when either end is off the mesh; a goal that cannot be
    /// reached gives a Partial path to the reachable point nearest to it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(from, out NavHit start, _mesh.LocateDistance, areaMask) ||
            !SamplePosition(to, out NavHit goal, _mesh.LocateDistance, areaMask))
        {
            return false;
        }

        bool reached = Search(start.polygon, start.position, goal.polygon, goal.position, areaMask, out int touchedCount);
        int endPolygon = goal.polygon;
        Vector3 endPoint = goal.position;
        if (!reached)
        {
            endPolygon = NearestReached(goal.position, touchedCount, out endPoint);
        }

        int length = 0;
        for (int p = endPolygon; p >= 0 && length < _polygonPath.Length; p = _parent[p])
        {
            _polygonPath[length++] = p;
        }

        // Portals in walking order, framed by the start and end points as zero-width portals.
        int portals = 0;
        _portalLefts[portals] = start.position;
        _portalRights[portals++] = start.position;
        ReadOnlySpan<NavLink> links = _mesh.Links;
        for (int i = length - 2; i >= 0; i--)
        {
            ref readonly NavLink link = ref links[_parentLink[_polygonPath[i]]];
            _portalLefts[portals] = link.left;
            _portalRights[portals++] = link.right;
        }

        _portalLefts[portals] = endPoint;
        _portalRights[portals++] = endPoint;
        NavFunnel.Pull(_portalLefts.AsSpan(0, portals), _portalRights.AsSpan(0, portals), path.corners);
        path.status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    private bool Search(int startPolygon, Vector3 startPoint, int goalPolygon, Vector3 goalPoint, int areaMask, out int touchedCount)
    {
        if (++_searchStamp == int.MaxValue)
        {
            Array.Clear(_nodeStamp);
            _searchStamp = 1;
        }

        float heuristic = _mesh.MinAreaCost;
        touchedCount = 0;
        Touch(startPolygon, ref touchedCount);
        _g[startPolygon] = 0f;
        _f[startPolygon] = Vector3.Distance(startPoint, goalPoint) * heuristic;
        _parent[startPolygon] = -1;
        _parentLink[startPolygon] = -1;
        _nodePosition[startPolygon] = startPoint;
        _open.Clear();
        _open.Enqueue(startPolygon, _f[startPolygon]);

        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        ReadOnlySpan<NavLink> links = _mesh.Links;
        float goalCost = _mesh.AreaCostOf(goalPolygon);
        while (_open.TryDequeue(out int current, out float priority))
        {
            if (priority > _f[current])
            {
                continue; // an older, costlier entry for a node improved since
            }

            if (current == goalPolygon)
            {
                _open.Clear();
                return true;
            }

            ref readonly NavPolygon polygon = ref polygons[current];
            float cost = _mesh.AreaCostOf(current);
            Vector3 position = _nodePosition[current];
            int parent = _parent[current];
            for (int l = polygon.FirstLink, end = polygon.FirstLink + polygon.LinkCount; l < end; l++)
            {
                ref readonly NavLink link = ref links[l];
                int next = link.neighbour;
                if (next == parent || !NavMesh.InMask(polygons[next].Area, areaMask))
                {
                    continue;
                }

                Vector3 entry = link.Midpoint;
                float g = _g[current] + Vector3.Distance(position, entry) * cost;
                float h;
                if (next == goalPolygon)
                {
                    g += Vector3.Distance(entry, goalPoint) * goalCost;
                    h = 0f;
                }
                else
                {
                    h = Vector3.Distance(entry, goalPoint) * heuristic;
                }

                if (_nodeStamp[next] != _searchStamp)
                {
                    Touch(next, ref touchedCount);
                }
                else if (g >= _g[next])
                {
                    continue;
                }

                _g[next] = g;
                _f[next] = g + h;
                _parent[next] = current;
                _parentLink[next] = l;
                _nodePosition[next] = entry;
                _open.Enqueue(next, g + h);
            }
        }

        return false;
    }

    private void Touch(int polygon, ref int touchedCount)
    {
        _nodeStamp[polygon] = _searchStamp;
        _touched[touchedCount++] = polygon;
    }

    /// <summary>After a failed search every reachable polygon was touched: pick the one coming closest to the goal.</summary>
    private int NearestReached(Vector3 goal, int touchedCount, out Vector3 point)
    {
        int best = _touched[0];
        point = _nodePosition[best];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < touchedCount; i++)
        {
            int p = _touched[i];
            Vector3 q = _mesh.ClosestPointOnPolygon(p, goal, out _);
            float d = Vector3.DistanceSquared(q, goal);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
                point = q;
            }
        }

        return best;
    }
}
