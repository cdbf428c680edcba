using System.Numerics;
using Jitter2.LinearMath;

namespace MissionCity.Engine.Physics;

/// <summary>Conversions at the border between the engine's vectors and the simulation's.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToVector3(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQuaternion(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Puts a body at a new place and turn with one update of its bounds: each of the library's setters updates
    /// the broad phase on its own, and a teleport through both pays for that twice.
    /// </summary>
    public static void Place(Jitter2.Dynamics.RigidBody body, JVector position, JQuaternion orientation)
    {
        body.Data.Position = position;
        body.Orientation = orientation;
    }

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A size the simulation accepts: shapes of zero extent break its collision tests.</summary>
    public static float Extent(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
