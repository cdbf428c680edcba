/*
 * Transform version numbers tell which side moved: a version that differs from the stored one
 * means the object was moved since it was last looked at. Before a step, PullMovedColliders and
 * PrepareBodies carry such moves into the simulation; after it, PushBodyPlacements writes body
 * placements back and records the new versions, so its own writes are not taken for game code
 * moves. FollowBodies relies on those writes, so it has to come after them.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>Keeping object placements and simulation bodies in agreement around each step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _refreshScratch = new();

    /// <summary>Moves the bodies of colliders that game code has moved since the last step.</summary>
    private void PullMovedColliders()
    {
        _refreshScratch.Clear();
        var entries = _ownBodies;
        for (int i = 0; i < _ownBodyCount; i++)
        {
            // Taken by reference so the new version lands in the array, not in a copy.
            ref var entry = ref entries[i];
            var t = entry.Transform;
            int version = t.Version;
            if (version == entry.Version) continue;
            entry.Version = version;
            var collider = entry.Collider;
            // A new scale or a different owning body can't be met by moving the body, so the
            // collider is refreshed. Characters skip this test and are only placed.
            if (collider is not CharacterController
                && (t.LossyScale != collider.BuiltScale || FindBody(t) != collider.Body))
            {
                _refreshScratch.Add(collider);
                continue;
            }
            PlaceOwnBody(collider, collider.OwnBody!);
        }
        // Held back until the loop is done, so refreshing can't disturb the slots being walked.
        foreach (var collider in _refreshScratch) Refresh(collider);
    }

    /// <summary>Teleports bodies moved by game code, rebuilds reshaped ones, then applies pushes and moves.</summary>
    private void PrepareBodies(float dt)
    {
        _refreshScratch.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidBody = _bodies[i];
            var body = rigidBody.Sim!;
            bool reshaped = false;
            foreach (var part in rigidBody.Parts)
            {
                int version = part.Transform.Version;
                if (version == part.SeenVersion) continue;
                part.SeenVersion = version;
                // A part's version alone doesn't show that it moved on its body, so the compound
                // is rebuilt only if PartMovedOnBody agrees. A part now under another body is
                // refreshed after the loop instead.
                if (FindBody(part.Transform) != rigidBody) _refreshScratch.Add(part);
                else if (PartMovedOnBody(rigidBody, part)) reshaped = true;
            }
            var t = rigidBody.Transform;
            if (reshaped)
            {
                BuildCompound(rigidBody);
            }
            else if (t.Version != rigidBody.SeenVersion && !(NonFinite.IsFinite(t.Position) && NonFinite.IsFinite(t.Rotation)))
            {
                // Game code put the object at NaN or infinity: the body stays where it was and the object goes back there.
                NonFinite.Report(rigidBody, "position");
                var kept = body.Orientation.ToQuaternion();
                // The body sits at the centre of mass: with no rotation, a body at height 3 and an
                // offset of 1 up put the object at height 2.
                t.SetPositionAndRotation(body.Position.ToVector3() - Vector3.Transform(rigidBody.ComOffset, kept), kept);
                rigidBody.SeenVersion = t.Version;
            }
            else if (t.Version != rigidBody.SeenVersion)
            {
                rigidBody.SeenVersion = t.Version;
                rigidBody.ForgetHeading();
                Quaternion rotation = t.Rotation;
                JitterMath.Place(body, (t.Position + Vector3.Transform(rigidBody.ComOffset, rotation)).ToJitter(), rotation.ToJitter());
                // Read back from the body so that PushBodyPlacements finds exact equality, and
                // writes nothing, if the step leaves it in place.
                rigidBody.WrittenPosition = body.Position;
                rigidBody.WrittenOrientation = body.Orientation;
            }
            rigidBody.PrepareStep(body, dt);
        }
        foreach (var part in _refreshScratch) Refresh(part);

        foreach (var character in _characters) character.PreStepVelocity = character.Velocity;
    }

    /// <summary>Writes the simulated placement of every body that moved back onto its object.</summary>
    private void PushBodyPlacements()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidBody = _bodies[i];
            var body = rigidBody.Sim!;
            rigidBody.FinishStep(body);
            JVector position = body.Position;
            JQuaternion orientation = body.Orientation;
            // Skipping unmoved bodies leaves their transform versions alone, so nothing that
            // follows them is placed again.
            if (position.Equals(rigidBody.WrittenPosition) && orientation.Equals(rigidBody.WrittenOrientation)) continue;
            rigidBody.WrittenPosition = position;
            rigidBody.WrittenOrientation = orientation;

            var rotation = orientation.ToQuaternion();
            var t = rigidBody.Transform;
            t.SetPositionAndRotation(position.ToVector3() - Vector3.Transform(rigidBody.ComOffset, rotation), rotation);
            rigidBody.SeenVersion = t.Version;
            // Without this, the next PrepareBodies would check each part again for a move the
            // simulation made.
            foreach (var part in rigidBody.Parts) part.SeenVersion = part.Transform.Version;
        }
    }

    /// <summary>Triggers and meshes riding a body take up its new placement.</summary>
    private void FollowBodies()
    {
        foreach (var follower in _followers)
        {
            ref var entry = ref _ownBodies[follower.OwnBodySlot];
            int version = entry.Transform.Version;
            if (version == entry.Version) continue;
            // Storing the version here also keeps PullMovedColliders from placing the same
            // follower a second time.
            entry.Version = version;
            PlaceOwnBody(follower, follower.OwnBody!);
        }
    }
}
