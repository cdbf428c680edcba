using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Ray, sweep and overlap queries. Like the contacts they read <see cref="SceneObject.Layer"/>; unlike them they
/// ignore the layer collision matrix and use only the mask given. A ray or sweep that starts inside a collider
/// does not report that collider. Queries see colliders where the last physics step left them: a collider
/// moved by game code is found at its new place after the next step. The filters are made once, so a query
/// allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayAllPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;

    private int _queryMask;
    private bool _queryTriggers;
    private int _queryStamp;
    private float _queryMaxDistance;
    private Vector3 _queryOrigin;
    private Vector3 _queryDirection;
    private List<RaycastHit>? _queryHits;

    /// <summary>The nearest collider along a ray, if any lies within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!BeginCast(direction, maxDistance, layerMask, triggers, out Vector3 unit)) return false;
        if (!Sim.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayPost,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
        {
            return false;
        }

        hit = new RaycastHit(origin + unit * lambda, normal.ToVector3(), lambda, ColliderOf(proxy!)!);
        return true;
    }

    /// <summary>Whether any collider lies along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along the ray, nearest first, one hit each, written into <paramref name="results"/>
    /// (cleared first). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        if (!BeginCast(direction, maxDistance, layerMask, triggers, out Vector3 unit)) return 0;
        _queryHits = results;
        _queryOrigin = origin;
        _queryDirection = unit;
        _queryMaxDistance = maxDistance;
        try
        {
            Sim.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayPre, _rayAllPost, out _, out _, out _);
        }
        finally
        {
            _queryHits = null;
        }
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>
    /// Sweeps a sphere along a direction and reports the first collider it would touch. The hit point is on
    /// that collider; the distance is how far the sphere's centre travels before touching.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!(radius > 0f) || !BeginCast(direction, maxDistance, layerMask, triggers, out Vector3 unit)) return false;
        JVector position = origin.ToJitter();
        JVector sweep = unit.ToJitter();
        float limit = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        if (!Sim.DynamicTree.SweepCastSphere(radius, in position, in sweep, limit, _sweepPre, _sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda))
        {
            return false;
        }

        hit = new RaycastHit(pointB.ToVector3(), -normal.ToVector3(), lambda, ColliderOf(proxy!)!);
        return true;
    }

    /// <summary>
    /// Every collider touching or inside a sphere, written into <paramref name="results"/> (cleared first).
    /// Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        BeginQuery(layerMask, triggers);
        var extent = new JVector(radius);
        JVector position = center.ToJitter();
        var box = new JBoundingBox(position - extent, position + extent);
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        Sim.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < _proxies.Count; i++)
        {
            var proxy = _proxies[i];
            if (!AcceptsCandidate(proxy) || proxy is not RigidBodyShape shape) continue;
            var collider = ColliderOf(shape)!;
            if (collider.QueryStamp == _queryStamp) continue;
            if (shape.Distance(in sphere, in identity, in position, out _, out _, out _, out float distance) && distance > 0f) continue;
            collider.QueryStamp = _queryStamp;
            results.Add(collider);
        }
        _proxies.Clear();
        return results.Count;
    }

    /// <summary>Insertion sort: rays meet few colliders, and the library sort allocates a comparison delegate.</summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }

    private bool BeginCast(Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, out Vector3 unit)
    {
        unit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        unit = direction / length;
        BeginQuery(layerMask, triggers);
        return true;
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers switch
        {
            QueryTriggers.Collide => true,
            QueryTriggers.Ignore => false,
            _ => QueriesHitTriggers,
        };
        _queryStamp++;
    }

    private bool AcceptsCandidate(IDynamicTreeProxy proxy)
    {
        var collider = ColliderOf(proxy);
        if (collider is null || collider.Physics is null || collider.IsDestroyed) return false;
        if (collider.ActsAsTrigger && !_queryTriggers) return false;
        return (_queryMask & (1 << collider.Owner.Layer)) != 0;
    }

    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static bool AcceptsSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>Gathers every hit, keeping the nearest per collider, and refuses each so the search goes on.</summary>
    private bool CollectRayHit(DynamicTree.RayCastResult result)
    {
        float lambda = result.Lambda;
        if (!(lambda > 0f) || !(lambda < _queryMaxDistance)) return false;
        var collider = ColliderOf(result.Entity!)!;
        var hits = _queryHits!;
        var hit = new RaycastHit(_queryOrigin + _queryDirection * lambda, result.Normal.ToVector3(), lambda, collider);
        if (collider.QueryStamp != _queryStamp)
        {
            collider.QueryStamp = _queryStamp;
            hits.Add(hit);
            return false;
        }
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != collider) continue;
            if (lambda < hits[i].Distance) hits[i] = hit;
            break;
        }
        return false;
    }
}
