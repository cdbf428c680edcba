using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>Direction and yaw conversions in the game's space (x right, z forward, yaw 0 faces +z, +90 faces +x).</summary>
public static class CityMath
{
    public static Vector3 Forward(float yawDegrees)
    {
        float r = yawDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>The yaw, in [0, 360), that faces along <paramref name="direction"/> on the ground.</summary>
    public static float Yaw(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        yaw = MathF.Round(yaw, 3);
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>The ground direction to the right of someone facing along <paramref name="direction"/>.</summary>
    public static Vector3 Right(Vector3 direction) => new(direction.Z, 0f, -direction.X);
}
