using System.Numerics;

namespace MissionCity.Engine.Mathematics;

/// <summary>Vector helpers in the game's space: Y up, +Z forward, +X right.</summary>
public static class VectorX
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistanceDelta || distance < MathX.Epsilon) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float lengthSquared = v.LengthSquared();
        if (lengthSquared <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(lengthSquared) * maxLength;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float n2 = planeNormal.LengthSquared();
        if (n2 < MathX.Epsilon) return v;
        return v - planeNormal * (Vector3.Dot(v, planeNormal) / n2);
    }

    /// <summary>Unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = MathX.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathX.Rad2Deg;
    }

    /// <summary>Signed angle about <paramref name="axis"/>; about Y it has the sign of the yaw that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Cross(from, to)));
        return sign < 0f ? -angle : angle;
    }

    /// <summary>Cross product in the game's left-handed basis: Cross(Up, Forward) is Right.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);

    /// <summary>Spherical interpolation of two position vectors: direction turns on the arc, length blends linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathX.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < MathX.Epsilon || lengthB < MathX.Epsilon) return Vector3.Lerp(a, b, t);
        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float dot = MathX.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 relative = dirB - dirA * dot;
        if (relative.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Vector3.Lerp(a, b, t);
            // Opposite directions: any perpendicular arc is as good as another.
            relative = MathF.Abs(dirA.Y) < 0.99f ? Vector3.Cross(dirA, Up) : Vector3.Cross(dirA, Right);
        }
        relative = Vector3.Normalize(relative);
        Vector3 direction = dirA * MathF.Cos(theta) + relative * MathF.Sin(theta);
        return direction * MathX.LerpUnclamped(lengthA, lengthB, t);
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
