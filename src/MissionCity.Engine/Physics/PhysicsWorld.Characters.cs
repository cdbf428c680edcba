using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>The sweeps and overlap tests a character controller moves by.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre _characterPre;
    private readonly DynamicTree.RayCastFilterPre _characterRayPre;
    private readonly List<IDynamicTreeProxy> _characterProxies = new();
    private CharacterController? _movingCharacter;

    /// <summary>
    /// Sweeps a character's core (its capsule shrunk by a hair, so a capsule resting on the ground does not
    /// count as stuck in it) from a centre along a unit direction; the normal faces the character.
    /// </summary>
    internal bool SweepCharacter(CharacterController character, Vector3 center, Vector3 direction, float distance,
        out float travel, out Vector3 normal, out Vector3 point)
    {
        _movingCharacter = character;
        JVector position = center.ToJitter();
        JVector sweep = direction.ToJitter();
        JQuaternion upright = JQuaternion.Identity;
        bool hit = Sim.DynamicTree.SweepCastCapsule(character.CoreRadius, character.CapsuleHalfLength, in upright, in position, in sweep,
            distance, _characterPre, null, out _, out _, out JVector touched, out JVector toward, out travel);
        _movingCharacter = null;
        point = touched.ToVector3();
        normal = hit ? -toward.ToVector3() : Vector3.Zero;
        float length = normal.Length();
        if (length > 1e-6f) normal /= length;
        return hit;
    }

    /// <summary>
    /// Pushes a character's capsule out of whatever solid it overlaps or touches, to a gap of
    /// <paramref name="clearance"/>; returns the push applied.
    /// </summary>
    internal Vector3 Depenetrate(CharacterController character, ref Vector3 center, ref CollisionFlags flags, float clearance)
    {
        Vector3 total = Vector3.Zero;
        var capsule = SupportPrimitives.CreateCapsule(character.CapsuleRadius, character.CapsuleHalfLength);
        JQuaternion upright = JQuaternion.Identity;
        float reach = character.CapsuleRadius + character.CapsuleHalfLength;
        for (int pass = 0; pass < 4; pass++)
        {
            JVector position = center.ToJitter();
            var extent = new JVector(character.CapsuleRadius, reach, character.CapsuleRadius);
            var box = new JBoundingBox(position - extent, position + extent);
            _characterProxies.Clear();
            var sink = new ProxySink(_characterProxies);
            Sim.DynamicTree.Query(ref sink, in box);
            bool pushed = false;
            _movingCharacter = character;
            for (int i = 0; i < _characterProxies.Count; i++)
            {
                var proxy = _characterProxies[i];
                if (!AcceptsCharacterObstacle(proxy) || proxy is not RigidBodyShape shape) continue;
                var body = shape.RigidBody!;
                JQuaternion orientation = body.Orientation;
                JVector bodyPosition = body.Position;
                if (!NarrowPhase.MprEpa(in capsule, in shape, in upright, in orientation, in position, in bodyPosition,
                        out _, out _, out JVector toward, out float depth, 0.01f))
                {
                    continue;
                }
                // The normal points from the capsule into the obstacle; move the other way.
                Vector3 away = -toward.ToVector3();
                float length = away.Length();
                if (length < 1e-6f) continue;
                away /= length;
                Vector3 push = away * (MathF.Max(depth, 0f) + clearance);
                center += push;
                total += push;
                position = center.ToJitter();
                flags |= Classify(away);
                pushed = true;
            }
            _movingCharacter = null;
            if (!pushed) break;
        }
        _characterProxies.Clear();
        return total;
    }

    /// <summary>
    /// The normal of the surface under a point a character touched, read by a short ray from just above it.
    /// A capsule meeting a ledge's edge sees a tilted normal; the ledge's top is what it would stand on.
    /// </summary>
    internal Vector3 SurfaceBelow(CharacterController character, Vector3 point, Vector3 inward)
    {
        _movingCharacter = character;
        var origin = (point + inward * 0.02f + new Vector3(0f, 0.05f, 0f)).ToJitter();
        bool hit = Sim.DynamicTree.RayCast(origin, new JVector(0f, -1f, 0f), 0.1f, _characterRayPre, null, out _, out JVector normal, out _);
        _movingCharacter = null;
        return hit ? normal.ToVector3() : Vector3.Zero;
    }

    /// <summary>A touch on the lower cap counts as below, on the upper cap as above, on the round side as sides.</summary>
    internal static CollisionFlags Classify(Vector3 normal)
    {
        if (normal.Y > 0.1f) return CollisionFlags.Below;
        if (normal.Y < -0.1f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private bool AcceptsCharacterObstacle(IDynamicTreeProxy proxy)
    {
        var collider = ColliderOf(proxy);
        var character = _movingCharacter;
        if (collider is null || character is null || collider == character) return false;
        if (collider.ActsAsTrigger || collider.Physics is null || collider.IsDestroyed) return false;
        return LayersCollide(character.Owner.Layer, collider.Owner.Layer);
    }
}
