using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver pushes apart: never triggers (their overlaps are found separately),
/// never two bodies that cannot move each other, never layers the matrix keeps apart.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public CollisionRules(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        var ca = PhysicsWorld.ColliderOf(a);
        var cb = PhysicsWorld.ColliderOf(b);
        if (ca is null || cb is null || ca.ActsAsTrigger || cb.ActsAsTrigger) return false;
        if (ca.Body is not null && ca.Body == cb.Body) return false;
        if (ca.IsDestroyed || cb.IsDestroyed || ca.Physics is null || cb.Physics is null) return false;
        return _physics.LayersCollide(ca.Owner.Layer, cb.Owner.Layer);
    }
}
