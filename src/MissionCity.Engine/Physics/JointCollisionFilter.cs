using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Drops contacts between two bodies held together by a joint, so that neighbouring limbs of a ragdoll do
/// not push each other apart where they meet. It sits in front of any filter that was there before.
/// </summary>
internal sealed class JointCollisionFilter : INarrowPhaseFilter
{
    private readonly Dictionary<(SimBody, SimBody), int> _pairs = new();
    private readonly INarrowPhaseFilter? _next;

    private JointCollisionFilter(INarrowPhaseFilter? next) => _next = next;

    /// <summary>The filter of a simulation, installed on first use.</summary>
    public static JointCollisionFilter Of(Jitter2.World sim)
    {
        if (sim.NarrowPhaseFilter is JointCollisionFilter existing) return existing;
        var filter = new JointCollisionFilter(sim.NarrowPhaseFilter);
        sim.NarrowPhaseFilter = filter;
        return filter;
    }

    public void Ignore(SimBody a, SimBody b)
    {
        var key = Key(a, b);
        _pairs[key] = _pairs.GetValueOrDefault(key) + 1;
    }

    public void Restore(SimBody a, SimBody b)
    {
        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out int count)) return;
        if (count <= 1) _pairs.Remove(key);
        else _pairs[key] = count - 1;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_pairs.Count > 0 && shapeA.RigidBody is { } a && shapeB.RigidBody is { } b && _pairs.ContainsKey(Key(a, b))) return false;
        return _next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    private static (SimBody, SimBody) Key(SimBody a, SimBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a, b) : (b, a);
}
