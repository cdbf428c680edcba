using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>A circle in UI space (pixels, y up) that clips drawing and the pointer; a radius of 0 clips nothing.</summary>
public readonly record struct UiCircle(Vector2 Centre, float Radius)
{
    public bool IsEmpty => Radius <= 0f;

    /// <summary>Inside or on the edge; every point when empty.</summary>
    public bool Contains(Vector2 point) => IsEmpty || Vector2.DistanceSquared(point, Centre) <= Radius * Radius;
}
