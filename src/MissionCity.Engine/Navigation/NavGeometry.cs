using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// The 2D tests the mesh is built on. Navigation works in the ground plane (x, z); heights come from the
/// polygons. <see cref="Cross"/> is positive when <c>b</c> lies to the left of <c>a</c> for someone facing along
/// <c>a</c> (x right, z forward).
/// </summary>
internal static class NavGeometry
{
    public static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    /// <summary>Twice the signed area of triangle (a, b, c) in x-z: positive when c is left of a→b.</summary>
    public static float TriArea2(Vector3 a, Vector3 b, Vector3 c) => Cross(b.X - a.X, b.Z - a.Z, c.X - a.X, c.Z - a.Z);

    public static float DistanceSquaredXZ(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Parameter t in [0, 1] of the point of segment a-b closest to p, in x-z.</summary>
    public static float ClosestParameterXZ(Vector3 p, Vector3 a, Vector3 b)
    {
        float ex = b.X - a.X;
        float ez = b.Z - a.Z;
        float lengthSquared = ex * ex + ez * ez;
        if (lengthSquared <= 1e-12f)
        {
            return 0f;
        }

        float t = ((p.X - a.X) * ex + (p.Z - a.Z) * ez) / lengthSquared;
        return Math.Clamp(t, 0f, 1f);
    }

    public static float SignedAreaXZ(ReadOnlySpan<Vector3> loop)
    {
        float sum = 0f;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
        {
            sum += Cross(loop[j].X, loop[j].Z, loop[i].X, loop[i].Z);
        }

        return sum * 0.5f;
    }

    /// <summary>Squared 3D distance from p to the box [min, max]; zero inside.</summary>
    public static float DistanceSquaredToBox(Vector3 p, Vector3 min, Vector3 max)
    {
        float dx = MathF.Max(MathF.Max(min.X - p.X, 0f), p.X - max.X);
        float dy = MathF.Max(MathF.Max(min.Y - p.Y, 0f), p.Y - max.Y);
        float dz = MathF.Max(MathF.Max(min.Z - p.Z, 0f), p.Z - max.Z);
        return dx * dx + dy * dy + dz * dz;
    }
}
