using System.Numerics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Character;

/// <summary>
/// How far a camera may stand from what it follows before something solid comes between them: a sphere as
/// wide as the view's near plane is swept from the followed point toward the camera, so that neither the
/// middle of the view nor its corners end up inside a wall, a building's corner or a parked car.
/// </summary>
public static class CameraClearance
{
    /// <summary>
    /// The sphere round the middle of a view's near plane that holds the whole near rectangle (its half
    /// diagonal, a little more): where that sphere is clear, nothing solid is cut open on screen.
    /// </summary>
    public static float NearPlaneRadius(float fieldOfView, float aspect, float nearClip)
    {
        float halfHeight = nearClip * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        return halfHeight * MathF.Sqrt(1f + aspect * aspect) * 1.05f;
    }

    /// <summary>
    /// The distance along <paramref name="direction"/> (a unit vector) from <paramref name="from"/> that is clear,
    /// at most <paramref name="length"/>. Colliders of <paramref name="ignore"/> (the followed car's own body)
    /// are looked past. A collider the sweep starts inside is not reported by the query, which is what a
    /// camera wants when its pivot sits inside the player.
    /// </summary>
    public static float Along(PhysicsWorld physics, Vector3 from, Vector3 direction, float length, float radius, int mask, RigidBody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(physics);
        if (!(length > 0f) || mask == 0) return MathF.Max(0f, length);
        float travelled = 0f;
        // Past the own body at most a few times: a car is one body of a few boxes.
        for (int round = 0; round < 4; round++)
        {
            Vector3 start = from + direction * travelled;
            float left = length - travelled;
            if (left <= 0f) return length;
            if (!physics.SphereCast(start, radius, direction, out RaycastHit hit, left, mask, QueryTriggers.Ignore)) return length;
            if (ignore is null || hit.RigidBody != ignore) return travelled + MathF.Max(0f, hit.Distance);
            travelled += hit.Distance + radius * 2f;
        }
        return length;
    }
}
