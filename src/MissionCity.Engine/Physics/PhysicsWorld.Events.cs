using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>Finding which contacts and overlaps began, lasted or ended in a step, and telling the behaviours.</summary>
public sealed partial class PhysicsWorld
{
    // Sized for a dense crowd from the start: growing any of these mid-play would be garbage in a steady frame.
    private readonly Dictionary<long, ColliderPair> _contactPairs = new(1024);
    private readonly Dictionary<long, ColliderPair> _triggerPairs = new(1024);
    private readonly List<PhysicsEvent> _events = new(256);

    /// <summary>Endings caused by colliders leaving between steps, told after the next step.</summary>
    private readonly List<PhysicsEvent> _pendingEvents = new(256);

    private readonly List<BegunContact> _begun = new(256);
    private readonly List<long> _keyScratch = new(64);
    private readonly List<IDynamicTreeProxy> _proxies = new();

    /// <summary>Notes a contact the moment the solver opens it (inside the step).</summary>
    private void RecordBegin(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        uint used = data.UsageMask & ContactData.MaskContactAll;
        Vector3 point, normal;
        if (used != 0)
        {
            ReadContact(ref data, used, out point, out normal);
        }
        else
        {
            Vector3 first = arbiter.Body1.Position.ToVector3(), second = arbiter.Body2.Position.ToVector3();
            point = (first + second) * 0.5f;
            normal = Vector3.Normalize(first - second);
        }
        _begun.Add(new BegunContact(arbiter.Body1, arbiter.Body2, data.Key.Key1, data.Key.Key2, point, normal));
    }

    /// <summary>
    /// Contacts of the solver: those opened during the step, then those still open after it. Every one involves
    /// a dynamic body, so the dynamic bodies' lists cover them all.
    /// </summary>
    private void CollectContacts()
    {
        // The solver opens contacts in its pair set's hashed order, which differs from process to process: the
        // behaviours hear of them in the order of the shapes' creation instead.
        _begun.Sort(BegunContact.ByShapes);
        foreach (var begun in _begun)
        {
            var a = ColliderOf(begun.Body1, begun.Shape1);
            var b = ColliderOf(begun.Body2, begun.Shape2);
            if (a is null || b is null || a.Physics is null || b.Physics is null || a.IsDestroyed || b.IsDestroyed) continue;
            NoteContact(a, b, begun.Point, begun.NormalTowardFirst);
        }
        _begun.Clear();

        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Sim!;
            if (body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                uint used = data.UsageMask & ContactData.MaskContactAll;
                if (used == 0) continue;
                var a = ColliderOf(arbiter.Body1, data.Key.Key1);
                var b = ColliderOf(arbiter.Body2, data.Key.Key2);
                if (a is null || b is null || a.Physics is null || b.Physics is null || a.IsDestroyed || b.IsDestroyed) continue;
                ReadContact(ref data, used, out Vector3 point, out Vector3 normalTowardA);
                NoteContact(a, b, point, normalTowardA);
            }
        }
    }

    /// <summary>Marks a pair as touching in this step, opening it (and queueing the begin) if it is new.</summary>
    private void NoteContact(Collider a, Collider b, Vector3 point, Vector3 normalTowardA)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, ColliderPair.Key(a, b), out bool existed);
        if (existed && pair.Step == _step) return;
        if (!existed)
        {
            pair.A = a;
            pair.B = b;
            QueueContact(PhysicsEventKind.ContactBegin, a, b, point, normalTowardA);
        }
        else if (pair.A != a)
        {
            normalTowardA = -normalTowardA;
        }
        pair.Step = _step;
        pair.Point = point;
        pair.NormalTowardA = normalTowardA;
    }

    /// <summary>The first live contact point, and the normal pointing from the second body toward the first.</summary>
    private static void ReadContact(ref ContactData data, uint used, out Vector3 point, out Vector3 normalTowardFirst)
    {
        ref ContactData.Contact contact = ref data.Contact0;
        if ((used & ContactData.MaskContact0) == 0)
        {
            if ((used & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((used & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else contact = ref data.Contact3;
        }
        point = (data.Body1.Data.Position + contact.RelativePosition1).ToVector3();
        // The solver's normal pushes the second body away from the first.
        normalTowardFirst = -contact.Normal.ToVector3();
    }

    /// <summary>Overlaps of trigger volumes, found by querying the tree around each trigger.</summary>
    private void CollectTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.IsDestroyed) continue;
            int layer = trigger.Owner.Layer;
            foreach (var shape in trigger.Shapes)
            {
                _proxies.Clear();
                var sink = new ProxySink(_proxies);
                JBoundingBox box = shape.WorldBoundingBox;
                Sim.DynamicTree.Query(ref sink, in box);
                for (int k = 0; k < _proxies.Count; k++)
                {
                    if (_proxies[k] is not RigidBodyShape otherShape || ReferenceEquals(otherShape, shape)) continue;
                    var other = ColliderOf(otherShape);
                    if (other is null || other == trigger || other.Physics is null || other.IsDestroyed) continue;
                    if (!trigger.HasBody && !other.HasBody) continue;
                    if (trigger.Body is not null && trigger.Body == other.Body) continue;
                    if (!LayersCollide(layer, other.Owner.Layer)) continue;

                    long key = ColliderPair.Key(trigger, other);
                    ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
                    bool existed = !Unsafe.IsNullRef(ref pair);
                    if (existed && pair.Step == _step) continue;
                    if (!Overlaps(shape, otherShape)) continue;
                    if (existed)
                    {
                        pair.Step = _step;
                    }
                    else
                    {
                        _triggerPairs[key] = new ColliderPair { A = trigger, B = other, Step = _step };
                        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other));
                        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, other, trigger));
                    }
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, trigger, other));
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, other, trigger));
                }
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>Pairs not seen in this step have come apart.</summary>
    private void CloseEndedPairs()
    {
        _keyScratch.Clear();
        foreach (var (key, pair) in _contactPairs)
        {
            if (pair.Step == _step) continue;
            _keyScratch.Add(key);
            QueueContact(PhysicsEventKind.ContactEnd, pair.A, pair.B, pair.Point, pair.NormalTowardA);
        }
        foreach (long key in _keyScratch) _contactPairs.Remove(key);

        _keyScratch.Clear();
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.Step == _step) continue;
            _keyScratch.Add(key);
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B));
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.B, pair.A));
        }
        foreach (long key in _keyScratch) _triggerPairs.Remove(key);
    }

    /// <summary>A collider leaves: its partners are told after the next step; it is told nothing.</summary>
    private void EndPairsOf(Collider collider)
    {
        _keyScratch.Clear();
        foreach (var (key, pair) in _contactPairs)
        {
            if (pair.A != collider && pair.B != collider) continue;
            _keyScratch.Add(key);
            bool isA = pair.A == collider;
            var other = isA ? pair.B : pair.A;
            Vector3 normal = isA ? -pair.NormalTowardA : pair.NormalTowardA;
            var contact = new Contact(collider, PointVelocity(collider, pair.Point) - PointVelocity(other, pair.Point), pair.Point, normal);
            _pendingEvents.Add(new PhysicsEvent(PhysicsEventKind.ContactEnd, other, collider, contact));
        }
        foreach (long key in _keyScratch) _contactPairs.Remove(key);

        _keyScratch.Clear();
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.A != collider && pair.B != collider) continue;
            _keyScratch.Add(key);
            _pendingEvents.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A == collider ? pair.B : pair.A, collider));
        }
        foreach (long key in _keyScratch) _triggerPairs.Remove(key);
    }

    private void QueueContact(PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normalTowardA)
    {
        Vector3 va = PointVelocity(a, point);
        Vector3 vb = PointVelocity(b, point);
        _events.Add(new PhysicsEvent(kind, a, b, new Contact(b, vb - va, point, normalTowardA)));
        _events.Add(new PhysicsEvent(kind, b, a, new Contact(a, va - vb, point, -normalTowardA)));
    }

    /// <summary>How fast a collider's material moved at a point as the step began.</summary>
    private static Vector3 PointVelocity(Collider collider, Vector3 point)
    {
        if (collider is CharacterController character) return character.PreStepVelocity;
        var rigidBody = collider.Body;
        if (rigidBody?.Sim is not { } body) return Vector3.Zero;
        return rigidBody.PreStepVelocity + Vector3.Cross(rigidBody.PreStepAngularVelocity, point - body.Position.ToVector3());
    }

    // ---- Telling the behaviours -------------------------------------------------------------------

    private void Dispatch()
    {
        // Callbacks may destroy, disable or create colliders: an event still reaches its side if that side is
        // still simulated, even when the other side went in an earlier callback of the same step.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var self = e.Self;
            if (self.Physics != this || self.IsDestroyed) continue;
            var owner = self.Owner;
            Deliver(owner, in e);
            var body = self.Body;
            if (body is not null && body.Owner != owner && !body.IsDestroyed) Deliver(body.Owner, in e);
        }
        _events.Clear();
    }

    private void Deliver(SceneObject target, in PhysicsEvent e)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        bool contact = e.Kind is PhysicsEventKind.ContactBegin or PhysicsEventKind.ContactEnd;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled) continue;
            var type = behaviour.GetType();
            if (contact ? !HookOverrides.HandlesContacts(type) : !HookOverrides.HandlesTriggers(type)) continue;
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.ContactBegin: behaviour.OnContactBegin(e.Contact); break;
                    case PhysicsEventKind.ContactEnd: behaviour.OnContactEnd(e.Contact); break;
                    case PhysicsEventKind.TriggerEnter: behaviour.OnTriggerEnter(e.Other); break;
                    case PhysicsEventKind.TriggerStay: behaviour.OnTriggerStay(e.Other); break;
                    default: behaviour.OnTriggerExit(e.Other); break;
                }
            }
            catch (Exception exception)
            {
                _world.ReportError(behaviour, HookName(e.Kind), exception);
            }
            if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        }
    }

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.ContactBegin => "OnContactBegin",
        PhysicsEventKind.ContactEnd => "OnContactEnd",
        PhysicsEventKind.TriggerEnter => "OnTriggerEnter",
        PhysicsEventKind.TriggerStay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };
}
