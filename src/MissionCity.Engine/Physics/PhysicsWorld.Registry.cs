/*
 * Enters colliders and rigid bodies into the simulation, takes them out again, and rebuilds them
 * when their shape or material changes. Attach and Detach do the core work: a collider either
 * becomes a part of the nearest rigid body's compound or gets a simulation body of its own, and
 * that choice is made afresh on each Attach. Adding or removing a rigid body therefore detaches
 * the colliders it affects and attaches them again, keeping their ids. BuildCompound turns a
 * body's parts into shapes placed around one centre of mass. The own-body array, the follower,
 * trigger and character lists, and the back references on each collider must all change together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Colliders with a simulation body of their own: statics, triggers, meshes, characters.</summary>
    private OwnBodyEntry[] _ownBodies = new OwnBodyEntry[256];
    /// <summary>
    /// Live entries fill slots 0 to _ownBodyCount - 1 without gaps, and each collider's OwnBodySlot
    /// names its place there.
    /// </summary>
    private int _ownBodyCount;

    /// <summary>Own-body colliders that ride a rigid body and follow it after each step.</summary>
    private readonly List<Collider> _followers = new();

    private readonly List<Collider> _triggers = new();
    private readonly List<CharacterController> _characters = new();
    private readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// Cleared and refilled by AddBody, which is still iterating it while it calls Detach and
    /// Attach, so neither of those may use this list.
    /// </summary>
    private readonly List<Collider> _colliderScratch = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    /// <summary>
    /// Incremented before use, so the first id is 1 and 0 is left to mean "not in a world", the
    /// value Remove restores.
    /// </summary>
    private int _nextColliderId;

    // ---- Colliders --------------------------------------------------------------------------------

    internal void Add(Collider collider)
    {
        if (collider.Physics is not null) return;
        // A part of a body taken out of the simulation comes back with its body.
        if (collider.ParkedIn == this && collider.Body is { IsSimulated: false }) return;
        if (TryResume(collider)) return;
        collider.Physics = this;
        collider.PhysicsId = ++_nextColliderId;
        Attach(collider, rebuildBody: true);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Physics != this) return;
        // Pairs are ended first, while the collider still has its id, shapes and body; Detach and
        // the lines after it wipe those.
        EndPairsOf(collider);
        Detach(collider, rebuildBody: true);
        collider.Physics = null;
        collider.PhysicsId = 0;
    }

    /// <summary>Rebuilds a collider's shapes after a change, keeping its contacts and overlaps.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Physics != this) return;
        // Unlike Remove, this leaves Physics, the id and the open pairs alone. Attach searches for
        // the body again and rereads IsTrigger, so a refreshed collider may change from part to
        // own body or the reverse.
        Detach(collider, rebuildBody: true);
        Attach(collider, rebuildBody: true);
    }

    /// <summary>
    /// Changes surface values without touching shapes. A part has no values of its own in the
    /// simulation, so its whole body's average is worked out again; a body with no simulation body
    /// is left as it is.
    /// </summary>
    internal void RefreshMaterial(Collider collider)
    {
        if (collider.OwnBody is { } own)
        {
            own.Friction = collider.Friction;
            own.Restitution = collider.Bounciness;
        }
        else if (collider.Body?.Sim is { } body)
        {
            ApplyMaterial(collider.Body, body);
        }
    }

    /// <summary>
    /// Expects a collider that is not attached, since a second call would add it to the lists
    /// twice. The caller sets Physics and the id, and passes rebuildBody as false when it will
    /// build the compound itself.
    /// </summary>
    private void Attach(Collider collider, bool rebuildBody)
    {
        collider.ActsAsTrigger = collider.IsTrigger && collider is not CharacterController;
        collider.Body = collider is CharacterController ? null : FindBody(collider.Transform);
        // A trigger, or a collider that cannot join, still keeps its Body reference here but gets
        // its own simulation body. Having both is what marks it as a follower.
        if (collider.Body is { } body && !collider.ActsAsTrigger && collider.CanJoinBody)
        {
            body.Parts.Add(collider);
            if (rebuildBody) Rebuild(body);
        }
        else
        {
            CreateOwnBody(collider);
        }
        if (collider.ActsAsTrigger) _triggers.Add(collider);
    }

    /// <summary>
    /// Undoes Attach using the state Attach stored, not the collider's current settings, so it
    /// still works after IsTrigger or the parent has changed. OwnBody is tested first because a
    /// follower has Body set too, and the fields are cleared last because the branches read them.
    /// </summary>
    private void Detach(Collider collider, bool rebuildBody)
    {
        if (collider.ActsAsTrigger) _triggers.Remove(collider);
        if (collider.OwnBody is { } own)
        {
            Sim.Remove(own);
            collider.OwnBody = null;
            RemoveOwnBodySlot(collider);
            if (collider.Body is not null) _followers.Remove(collider);
            if (collider is CharacterController character) _characters.Remove(character);
        }
        else if (collider.Body is { } body)
        {
            body.Parts.Remove(collider);
            if (rebuildBody) Rebuild(body);
        }
        collider.Shapes.Clear();
        collider.Body = null;
        collider.ActsAsTrigger = false;
    }

    /// <summary>The nearest simulated rigid body on the object or above it.</summary>
    private RigidBody? FindBody(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            var body = t.Owner.GetComponent<RigidBody>();
            // A body outside this world is passed over and the search goes on upwards. RemoveBody
            // relies on this: it clears Physics first, so its former parts find the next body up.
            if (body is not null && body.Physics == this) return body;
        }
        return null;
    }

    private void CreateOwnBody(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        collider.BuiltScale = scale;
        collider.Shapes.Clear();
        collider.CreateShapes(scale, collider.Shapes);

        var body = Sim.CreateRigidBody();
        body.Tag = collider;
        collider.GetFrame(out var position, out var rotation);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        if (collider is CharacterController)
        {
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
        }
        else
        {
            body.MotionType = MotionType.Static;
        }
        if (collider.Shapes.Count > 0) body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        body.Friction = collider.Friction;
        body.Restitution = collider.Bounciness;
        // Must follow AddShapes, as the size comes from the shapes' bounding boxes. A 40 by 40
        // floor covers 1600, and 1600 / 8 gives room for 200 contacts.
        if (!collider.ActsAsTrigger) SizeStatic(body);
        KeepIslandsSpare();

        collider.OwnBody = body;
        AddOwnBodySlot(collider);
        if (collider.Body is not null) _followers.Add(collider);
        if (collider is CharacterController character) _characters.Add(character);
    }

    private void AddOwnBodySlot(Collider collider)
    {
        if (_ownBodyCount == _ownBodies.Length) Array.Resize(ref _ownBodies, _ownBodies.Length * 2);
        var t = collider.Transform;
        // Storing the current Version marks the entry as up to date with the placement the body
        // was just given.
        _ownBodies[_ownBodyCount] = new OwnBodyEntry { Transform = t, Version = t.Version, Collider = collider };
        collider.OwnBodySlot = _ownBodyCount++;
    }

    /// <summary>Rebuilds a compound now, or once its body is back in the step when it is being taken back.</summary>
    private void Rebuild(RigidBody body)
    {
        if (body.ResumePending) body.NeedsRebuild = true;
        else if (body.Sim is not null) BuildCompound(body);
    }

    private void RemoveOwnBodySlot(Collider collider)
    {
        int slot = collider.OwnBodySlot;
        if (slot < 0) return;
        int last = --_ownBodyCount;
        // The last entry fills the hole to keep the array packed: with 5 entries, removing slot 1
        // moves entry 4 there and clears slot 4. When the removed entry is itself the last, it is
        // copied onto itself, which is why its slot is set to -1 only at the end.
        _ownBodies[slot] = _ownBodies[last];
        _ownBodies[slot].Collider.OwnBodySlot = slot;
        _ownBodies[last] = default;
        collider.OwnBodySlot = -1;
    }

    /// <summary>Records that a collider's own body stands where its object does (a character just moved itself).</summary>
    internal void NotePlaced(Collider collider)
    {
        if (collider.OwnBodySlot >= 0) _ownBodies[collider.OwnBodySlot].Version = collider.Transform.Version;
    }

    /// <summary>Places a collider's own body where its object now stands.</summary>
    private static void PlaceOwnBody(Collider collider, SimBody body)
    {
        collider.GetFrame(out var position, out var rotation);
        // If either value is refused the body stays where it was, so position and rotation change
        // together or not at all.
        if (NonFinite.Refused(collider, position, "position") || NonFinite.Refused(collider, rotation, "rotation")) return;
        JitterMath.Place(body, position.ToJitter(), rotation.ToJitter());
    }

    // ---- Rigid bodies -----------------------------------------------------------------------------

    internal void AddBody(RigidBody rigidBody)
    {
        if (rigidBody.Physics is not null) return;
        if (TryResumeBody(rigidBody)) return;
        rigidBody.Physics = this;
        var body = Sim.CreateRigidBody();
        body.Tag = rigidBody;
        body.BeginCollide += _onBeginCollide;
        SizeMoving(body);
        KeepIslandsSpare();
        rigidBody.Sim = body;
        rigidBody.ApplySettings(body);
        _bodies.Add(rigidBody);

        // Colliders already simulated below this body become its parts (or riders).
        _colliderScratch.Clear();
        rigidBody.Owner.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.Physics != this || collider is CharacterController || collider.Body == rigidBody) continue;
            // A collider with a nearer body between it and this one stays with that nearer body.
            if (FindBody(collider.Transform) != rigidBody) continue;
            // The collider may be leaving a body higher up, which has to be rebuilt without it at
            // once. Attaching skips the rebuild, because the single BuildCompound below covers all
            // the new parts.
            Detach(collider, rebuildBody: true);
            Attach(collider, rebuildBody: false);
        }
        BuildCompound(rigidBody);
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.ResumePending) FinishResumes();
        if (rigidBody.Physics != this || rigidBody.Sim is not { } body) return;
        // A copy is needed because Detach removes entries from Parts and _followers, which would
        // break a loop running over them.
        var riders = new List<Collider>(rigidBody.Parts);
        foreach (var follower in _followers)
        {
            if (follower.Body == rigidBody) riders.Add(follower);
        }
        foreach (var collider in riders) Detach(collider, rebuildBody: false);

        // Reads the simulation body, so it has to come before that body is removed.
        rigidBody.KeepState(body);
        Sim.Remove(body);
        rigidBody.Sim = null;
        rigidBody.Physics = null;
        _bodies.Remove(rigidBody);

        // What the body carried falls back to the next body up, or stands still.
        foreach (var collider in riders)
        {
            // A destroyed collider is already detached, so only the rest of what Remove does is
            // left; attaching it would put it back into the simulation.
            if (collider.IsDestroyed)
            {
                EndPairsOf(collider);
                collider.Physics = null;
                collider.PhysicsId = 0;
            }
            else
            {
                Attach(collider, rebuildBody: true);
            }
        }
    }

    internal void RebuildBody(RigidBody rigidBody)
    {
        if (rigidBody.Physics == this) Rebuild(rigidBody);
    }

    /// <summary>
    /// Rebuilds a body's compound shape from its parts: the body's simulated origin is its centre of mass,
    /// and each part's shape sits at its placement relative to that point.
    /// </summary>
    private void BuildCompound(RigidBody rigidBody)
    {
        var body = rigidBody.Sim!;
        var t = rigidBody.Transform;
        Vector3 origin = t.Position;
        Quaternion rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        // The old shapes leave the body before the parts' lists are cleared and refilled. Mass is
        // left alone here and set once, after the new shapes are in.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var part in rigidBody.Parts)
        {
            var scale = part.Transform.LossyScale;
            part.BuiltScale = scale;
            part.Shapes.Clear();
            part.CreateShapes(scale, part.Shapes);
            part.GetFrame(out var framePosition, out var frameRotation);
            // Only position and rotation are undone, not scale, so part placements are in
            // world-sized units along the body's axes.
            part.PartPosition = Vector3.Transform(framePosition - origin, inverse);
            part.PartRotation = Quaternion.Normalize(inverse * frameRotation);
            part.SeenVersion = part.Transform.Version;
            foreach (var shape in part.Shapes)
            {
                shape.CalculateMassInertia(out _, out _, out float partVolume);
                weighted += part.PartPosition * partVolume;
                volume += partVolume;
            }
        }
        // An explicit centre is in the object's local units and so is scaled. Otherwise it is the
        // volume-weighted mean of part positions: volume 1 at x = 0 and volume 3 at x = 4 give x =
        // 3, and the offsets below become -3 and 1. With no volume it is the object's origin.
        Vector3 com = rigidBody.ExplicitCenterOfMass is { } explicitCom
            ? explicitCom * t.LossyScale
            : volume > 0f ? weighted / volume : Vector3.Zero;
        rigidBody.ComOffset = com;

        _shapeScratch.Clear();
        foreach (var part in rigidBody.Parts)
        {
            Vector3 offset = part.PartPosition - com;
            // W near 1 or -1 both mean no turn, hence the absolute value. Such a part needs no
            // wrapper shape.
            bool plain = offset.LengthSquared() < 1e-12f && MathF.Abs(part.PartRotation.W) > 1f - 1e-7f;
            for (int i = 0; i < part.Shapes.Count; i++)
            {
                if (!plain)
                {
                    var turn = JMatrix.CreateFromQuaternion(part.PartRotation.ToJitter());
                    // The wrapper replaces the entry in the part's own list, so that list holds
                    // the very shapes the body carries.
                    part.Shapes[i] = new TransformedShape(part.Shapes[i], offset.ToJitter(), turn);
                }
                _shapeScratch.Add(part.Shapes[i]);
            }
        }
        if (_shapeScratch.Count > 0) body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rigidBody.Mass);
        // The simulated position is the centre of mass, not the object's origin. An origin at x =
        // 10 with a centre at local z = 1, turned 90 degrees about Y, puts the body at x = 11.
        body.Position = (origin + Vector3.Transform(com, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        ApplyMaterial(rigidBody, body);
        rigidBody.SeenVersion = t.Version;
        rigidBody.WrittenPosition = body.Position;
        rigidBody.WrittenOrientation = body.Orientation;
    }

    /// <summary>
    /// Takes a plain mean, whatever the parts' sizes: frictions 0.2 and 0.6 give 0.4 for the whole
    /// body. With no parts the current values stay, which also avoids dividing by zero.
    /// </summary>
    private static void ApplyMaterial(RigidBody rigidBody, SimBody body)
    {
        var parts = rigidBody.Parts;
        if (parts.Count == 0) return;
        float friction = 0f, bounciness = 0f;
        foreach (var part in parts)
        {
            friction += part.Friction;
            bounciness += part.Bounciness;
        }
        body.Friction = friction / parts.Count;
        body.Restitution = bounciness / parts.Count;
    }

    /// <summary>Whether a part now sits elsewhere on its body, or at another scale, than when the compound was built.</summary>
    private static bool PartMovedOnBody(RigidBody rigidBody, Collider part)
    {
        if (part.Transform.LossyScale != part.BuiltScale) return true;
        var t = rigidBody.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        part.GetFrame(out var framePosition, out var frameRotation);
        var position = Vector3.Transform(framePosition - t.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * frameRotation);
        // Tolerances absorb rounding from the inverse transform: a shift above 0.0001 units or a
        // turn above roughly 0.16 degrees counts as moved. The absolute value is needed because a
        // quaternion and its negative are the same rotation.
        return Vector3.DistanceSquared(position, part.PartPosition) > 1e-8f
            || MathF.Abs(Quaternion.Dot(rotation, part.PartRotation)) < 1f - 1e-6f;
    }
}
