using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to the horizontal plane at <paramref name="height"/>, if the ray meets it ahead.</summary>
    public bool IntersectHorizontalPlane(float height, out float distance)
    {
        distance = 0f;
        if (MathF.Abs(Direction.Y) < 1e-8f) return false;
        distance = (height - Origin.Y) / Direction.Y;
        return distance >= 0f;
    }

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
