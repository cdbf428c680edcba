using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Deactivation keeps the simulation's bodies. A collider or rigid body whose object goes inactive is parked:
/// its body turns static and stands far below the world, where nothing meets it, and every pair and query
/// passes it by. Re-activation takes the same body and shapes back, so an object that comes and goes (a pooled
/// bullet, a pedestrian of the crowd) costs no rebuild and no allocation. A part is taken back without its
/// body's compound being rebuilt unless it moved on the body, changed scale, or stayed disabled.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Parked bodies stand this far below the world, each at its own spot so they never overlap.</summary>
    private const float ParkingDepth = -50000f;
    private const float ParkingSpacing = 40f;
    private const int ParkingRow = 128;

    private readonly List<RigidBody> _resuming = new();
    private int _parkingSpot;

    /// <summary>Bodies and colliders parked now (for diagnostics and tests).</summary>
    public int ParkedCount { get; private set; }

    /// <summary>Takes a collider out of the simulation for a while, keeping its body (see the type's remarks).</summary>
    internal void Park(Collider collider)
    {
        if (collider.Physics != this) return;
        if (collider.OwnBody is null && collider.Body is { } body && !BodyGoingToo(body))
        {
            // The body stays: its compound must lose this part now.
            Remove(collider);
            return;
        }
        EndPairsOf(collider);
        if (collider.OwnBody is { } own)
        {
            if (collider.ActsAsTrigger) _triggers.Remove(collider);
            RemoveOwnBodySlot(collider);
            if (collider.Body is not null) _followers.Remove(collider);
            if (collider is CharacterController character) _characters.Remove(character);
            own.ClearContactCache();
            own.MotionType = MotionType.Static;
            JitterMath.Place(own, NextParkingSpot(), JQuaternion.Identity);
        }
        collider.Physics = null;
        collider.PhysicsId = 0;
        collider.ParkedIn = this;
        ParkedCount++;
    }

    /// <summary>Takes a parked collider back; false when it must be built afresh.</summary>
    private bool TryResume(Collider collider)
    {
        if (collider.ParkedIn != this) return false;
        if (collider.OwnBody is { } own)
        {
            bool same = collider.Transform.LossyScale == collider.BuiltScale
                && (collider is CharacterController || FindBodyOrParked(collider.Transform) == collider.Body);
            if (!same)
            {
                Release(collider);
                return false;
            }
            Unpark(collider);
            collider.Physics = this;
            collider.PhysicsId = ++_nextColliderId;
            if (collider is CharacterController)
            {
                own.MotionType = MotionType.Kinematic;
                own.AffectedByGravity = false;
            }
            PlaceOwnBody(collider, own);
            AddOwnBodySlot(collider);
            if (collider.Body is not null) _followers.Add(collider);
            if (collider is CharacterController character) _characters.Add(character);
            if (collider.ActsAsTrigger) _triggers.Add(collider);
            return true;
        }
        // A part comes back with its body; the body checks the whole compound once its tree is active again.
        var body = collider.Body;
        if (body is null || (body.Physics != this && body.ParkedIn != this))
        {
            Release(collider);
            return false;
        }
        Unpark(collider);
        collider.Physics = this;
        collider.PhysicsId = ++_nextColliderId;
        return true;
    }

    /// <summary>Parks a rigid body whose object goes inactive; its parts and riders park as their objects do.</summary>
    internal void ParkBody(RigidBody rigidBody)
    {
        if (rigidBody.Physics != this) return;
        if (rigidBody.ResumePending)
        {
            rigidBody.ResumePending = false;
            _resuming.Remove(rigidBody);
        }
        else
        {
            var body = rigidBody.Sim!;
            rigidBody.KeepState(body);
            body.ClearContactCache();
            body.MotionType = MotionType.Static;
            JitterMath.Place(body, NextParkingSpot(), JQuaternion.Identity);
            _bodies.Remove(rigidBody);
            rigidBody.ParkedSim = body;
            rigidBody.Sim = null;
        }
        rigidBody.Physics = null;
        rigidBody.ParkedIn = this;
        ParkedCount++;
    }

    /// <summary>Takes a parked body back (its simulation body is restored once its tree is active); false when it must be made afresh.</summary>
    private bool TryResumeBody(RigidBody rigidBody)
    {
        if (rigidBody.ParkedIn != this) return false;
        rigidBody.ParkedIn = null;
        ParkedCount--;
        rigidBody.Physics = this;
        rigidBody.ResumePending = true;
        _resuming.Add(rigidBody);
        return true;
    }

    /// <summary>Parks a body that game code takes out of the simulation (<see cref="RigidBody.IsSimulated"/>), with its colliders.</summary>
    internal void Suspend(RigidBody rigidBody)
    {
        if (rigidBody.Physics != this) return;
        ParkBody(rigidBody);
        _suspendScratch.Clear();
        rigidBody.Owner.GetComponentsInChildren(_suspendScratch);
        // With the body parked first, each part parks beside it instead of being cut out of its compound.
        foreach (var collider in _suspendScratch)
        {
            if (collider.Physics == this && collider.Body == rigidBody) Park(collider);
        }
        _suspendScratch.Clear();
    }

    /// <summary>Takes a body back into the simulation, with the colliders it was parked with that are still enabled.</summary>
    internal void Unsuspend(RigidBody rigidBody)
    {
        if (rigidBody.Physics == this) return;
        AddBody(rigidBody);
        _suspendScratch.Clear();
        rigidBody.Owner.GetComponentsInChildren(_suspendScratch);
        foreach (var collider in _suspendScratch)
        {
            if (collider.ParkedIn == this && collider.Body == rigidBody && collider.IsActiveAndEnabled) TryResume(collider);
        }
        _suspendScratch.Clear();
    }

    private readonly List<Collider> _suspendScratch = new();

    internal bool HasResumes => _resuming.Count > 0;

    /// <summary>Brings the bodies taken back in the last activation into the step, checking their compounds.</summary>
    internal void FinishResumes()
    {
        for (int r = 0; r < _resuming.Count; r++)
        {
            var rigidBody = _resuming[r];
            if (!rigidBody.ResumePending) continue;
            rigidBody.ResumePending = false;
            var body = rigidBody.ParkedSim!;
            rigidBody.ParkedSim = null;
            rigidBody.Sim = body;
            _bodies.Add(rigidBody);

            bool rebuild = rigidBody.NeedsRebuild;
            rigidBody.NeedsRebuild = false;
            _colliderScratch.Clear();
            var parts = rigidBody.Parts;
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                var part = parts[i];
                if (part.ParkedIn == this)
                {
                    // Stayed disabled or inactive: it leaves the compound, and comes back built afresh.
                    parts.RemoveAt(i);
                    ForgetParked(part);
                    rebuild = true;
                }
                else if (FindBody(part.Transform) != rigidBody)
                {
                    parts.RemoveAt(i);
                    _colliderScratch.Add(part);
                    rebuild = true;
                }
                else if (PartMovedOnBody(rigidBody, part))
                {
                    rebuild = true;
                }
            }
            rigidBody.ApplySettings(body);
            if (rebuild)
            {
                BuildCompound(rigidBody);
            }
            else
            {
                var t = rigidBody.Transform;
                Quaternion rotation = t.Rotation;
                JitterMath.Place(body, (t.Position + Vector3.Transform(rigidBody.ComOffset, rotation)).ToJitter(), rotation.ToJitter());
                body.SetMassInertia(rigidBody.Mass);
                ApplyMaterial(rigidBody, body);
                rigidBody.SeenVersion = t.Version;
                rigidBody.WrittenPosition = body.Position;
                rigidBody.WrittenOrientation = body.Orientation;
                foreach (var part in parts) part.SeenVersion = part.Transform.Version;
            }
            body.SetActivationState(true);
            // Parts that now belong to another body join it.
            foreach (var moved in _colliderScratch)
            {
                moved.Shapes.Clear();
                moved.Body = null;
                Attach(moved, rebuildBody: true);
            }
            _colliderScratch.Clear();
        }
        _resuming.Clear();
    }

    /// <summary>A parked collider is destroyed or reshaped: its kept body goes for good.</summary>
    internal void Release(Collider collider)
    {
        if (collider.ParkedIn != this) return;
        if (collider.OwnBody is { } own)
        {
            Sim.Remove(own);
            collider.OwnBody = null;
        }
        else if (collider.Body is { } body)
        {
            body.Parts.Remove(collider);
            body.NeedsRebuild = true;
        }
        ForgetParked(collider);
    }

    /// <summary>A parked rigid body is destroyed: its kept body goes for good, and its parts with it.</summary>
    internal void Release(RigidBody rigidBody)
    {
        if (rigidBody.ParkedIn != this || rigidBody.ParkedSim is not { } body) return;
        foreach (var part in rigidBody.Parts)
        {
            if (part.ParkedIn == this)
            {
                ForgetParked(part);
            }
            else
            {
                part.Shapes.Clear();
                part.Body = null;
            }
        }
        rigidBody.Parts.Clear();
        Sim.Remove(body);
        rigidBody.ParkedSim = null;
        rigidBody.ParkedIn = null;
        ParkedCount--;
    }

    private void ForgetParked(Collider collider)
    {
        collider.Shapes.Clear();
        collider.Body = null;
        collider.ActsAsTrigger = false;
        collider.ParkedIn = null;
        ParkedCount--;
    }

    private void Unpark(Collider collider)
    {
        collider.ParkedIn = null;
        ParkedCount--;
    }

    /// <summary>
    /// The nearest rigid body on the object or above it, simulated or parked here: a rider on the same object as its
    /// body may be taken back before the body is.
    /// </summary>
    private RigidBody? FindBodyOrParked(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            var body = t.Owner.GetComponent<RigidBody>();
            if (body is not null && (body.Physics == this || body.ParkedIn == this)) return body;
        }
        return null;
    }

    /// <summary>The body of a part goes inactive in the same activation change (or already has).</summary>
    private bool BodyGoingToo(RigidBody body) => body.ParkedIn == this || !body.Owner.ActiveInHierarchy;

    private JVector NextParkingSpot()
    {
        int spot = _parkingSpot++ & (ParkingRow * ParkingRow - 1);
        return new JVector((spot % ParkingRow) * ParkingSpacing, ParkingDepth, (spot / ParkingRow) * ParkingSpacing);
    }
}
