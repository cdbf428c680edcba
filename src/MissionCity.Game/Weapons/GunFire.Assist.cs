using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Weapons;

/// <summary>
/// The crosshair's give. A person is a body-width target, and one walking across the view at twenty metres moves
/// a body width in a fifth of a second: in a slow window (eight frames a second) the player sees him where he was a
/// frame ago, and a thin ray through the crosshair's centre missed him shot after shot. So a shot or an aim probe
/// whose centre ray finds no person also looks along two narrow rings round it, and takes the nearest person one
/// of those rays meets first. The rings are angles, so the give grows with range and is nothing up close; like the
/// centre ray, every ring ray stops at the first solid thing, so nobody is hit through a wall.
/// </summary>
public sealed partial class GunFire
{
    /// <summary>The outer ring's half-angle, in radians: 0.36 m either side at 30 m, 0.12 m at 10 m.</summary>
    public const float AssistAngle = 0.012f;

    /// <summary>Rays in each ring: close enough that a person at the ring's width cannot fall between two.</summary>
    private const int RingRays = 8;

    /// <summary>
    /// A lock holds while its person stays this close to the crosshair's centre (radians) and in sight. Without
    /// it the lock let go the moment the thin probe slipped off a walking target, the camera swung back to the
    /// player's own aim, and the next probe that caught him locked again: the view jerked between the two.
    /// </summary>
    public const float LockKeepAngle = 0.06f;

    /// <summary>Where on a person a lock looks: the camera aims a metre above the object's origin.</summary>
    private static readonly Vector3 LockAimHeight = new(0f, 1f, 0f);

    private static bool IsPerson(string tag) => tag is WeaponTags.Human or WeaponTags.Human2 or WeaponTags.Target;

    /// <summary>The centre ray's hit, or the nearest person the rings round it meet when the centre finds none.</summary>
    private bool CastAssisted(out RaycastHit hit)
    {
        var view = mainCameraPublic!.Transform;
        Vector3 forward = view.Forward;
        bool struck = CastFromCamera(view.Position, forward, out hit);
        if (struck && IsPerson(hit.Object.Tag)) return true;

        Vector3 right = view.Right, up = view.Up;
        for (int ring = 1; ring <= 2; ring++)
        {
            float spread = MathF.Tan(AssistAngle * ring / 2f);
            bool found = false;
            RaycastHit nearest = default;
            for (int i = 0; i < RingRays; i++)
            {
                // The second ring is turned half a step, so its rays fall between the first ring's.
                float angle = (i + (ring == 2 ? 0.5f : 0f)) * (MathF.Tau / RingRays);
                var direction = Vector3.Normalize(forward + (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * spread);
                if (!CastFromCamera(view.Position, direction, out var candidate) || !IsPerson(candidate.Object.Tag)) continue;
                if (!found || candidate.Distance < nearest.Distance) nearest = candidate;
                found = true;
            }
            if (found)
            {
                hit = nearest;
                return true;
            }
        }
        return struck;
    }

    /// <summary>How long after the player last pushed the look the hold stays off, in seconds of real time.</summary>
    public const float SteeringSeconds = 0.3f;

    private bool PlayerSteering(CameraVehicles.TPCamera camera) => World.Time.UnscaledTime - camera.LastLookInputTime < SteeringSeconds;

    /// <summary>Whether the person the camera is locked onto is still near the crosshair and in plain sight.</summary>
    private bool LockStillHolds(Transform target)
    {
        if (target.Owner.IsDestroyed || !target.Owner.ActiveInHierarchy) return false;
        var view = mainCameraPublic!.Transform;
        Vector3 toward = target.Position + LockAimHeight - view.Position;
        float distance = toward.Length();
        if (distance < 1e-3f) return false;
        toward /= distance;
        if (Vector3.Dot(toward, view.Forward) < MathF.Cos(LockKeepAngle)) return false;
        // In sight: the first thing on the way to him is part of him.
        if (!CastFromCamera(view.Position, toward, out var seen)) return false;
        return seen.Transform.IsChildOf(target) || target.IsChildOf(seen.Transform);
    }
}
