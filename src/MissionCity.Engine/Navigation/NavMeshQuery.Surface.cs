using System.Numerics;

namespace MissionCity.Engine.Navigation;

public sealed partial class NavMeshQuery
{
    // A step of an agent crosses a few polygons at most; the cap bounds the cost of a wild target.
    private const int MaxSurfacePolygons = 48;

    private readonly int[] _queue;

    /// <summary>
    /// Moves from <paramref name="start"/> (on <paramref name="startPolygon"/>) toward <paramref name="target"/>
    /// without leaving the mesh: the result is the target itself when the polygons connected to the start reach
    /// under it, otherwise the nearest point of those polygons. Heights follow the surface.
    /// </summary>
    public Vector3 MoveAlongSurface(int startPolygon, Vector3 start, Vector3 target, int areaMask, out int polygon)
    {
        NextSeenStamp();
        ReadOnlySpan<NavPolygon> polygons = _mesh.Polygons;
        ReadOnlySpan<NavLink> links = _mesh.Links;

        // Only polygons whose portal lies near the segment are worth entering.
        Vector3 middle = (start + target) * 0.5f;
        float radius = MathF.Sqrt(NavGeometry.DistanceSquaredXZ(start, target)) * 0.5f + 1e-3f;
        float radiusSquared = radius * radius;

        int head = 0;
        int tail = 0;
        _queue[tail++] = startPolygon;
        _seen[startPolygon] = _seenStamp;

        polygon = startPolygon;
        Vector3 best = start;
        float bestDistance = float.MaxValue;
        while (head < tail)
        {
            int current = _queue[head++];
            if (_mesh.ContainsXZ(current, target))
            {
                polygon = current;
                return new Vector3(target.X, _mesh.HeightAt(current, target), target.Z);
            }

            Vector3 q = _mesh.ClosestPointOnPolygon(current, target, out _);
            float d = NavGeometry.DistanceSquaredXZ(q, target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
                polygon = current;
            }

            ref readonly NavPolygon p = ref polygons[current];
            for (int l = p.FirstLink, end = p.FirstLink + p.LinkCount; l < end; l++)
            {
                ref readonly NavLink link = ref links[l];
                int next = link.neighbour;
                if (_seen[next] == _seenStamp || tail == _queue.Length || !NavMesh.InMask(polygons[next].Area, areaMask))
                {
                    continue;
                }

                var onPortal = Vector3.Lerp(link.left, link.right, NavGeometry.ClosestParameterXZ(middle, link.left, link.right));
                if (NavGeometry.DistanceSquaredXZ(onPortal, middle) > radiusSquared)
                {
                    continue;
                }

                _seen[next] = _seenStamp;
                _queue[tail++] = next;
            }
        }

        return best;
    }
}
