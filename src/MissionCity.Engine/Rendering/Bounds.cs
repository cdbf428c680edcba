/*
 * Stores a box as centre and half size, and works out Min, Max and Size from them on each read.
 * Merging goes through the corners and FromMinMax, while the overlap, containment and distance
 * tests use centre and extents directly. The struct is immutable, so growing or placing a box
 * returns a new one that the caller must keep.
 */
using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>An axis-aligned box, by centre and half size.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        // Abs keeps the extents from going negative, so swapped corners passed to FromMinMax give
        // the same box.
        Extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 Center { get; }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents { get; }

    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box around the given points; an empty span gives a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return FromMinMax(min, max);
    }

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The amount is added to the full size, so each face moves by half of it: size 2 expanded by 1
    /// has extents of 1.5.
    /// </summary>
    public Bounds Expand(float amount) => new(Center, Size + new Vector3(amount));

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        Vector3 reach = Extents + other.Extents;
        // Boxes that only touch count as intersecting.
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>The axis-aligned box around this box once placed by a world matrix (row-vector form).</summary>
    public Bounds Transform(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        // Absolute values stop rotated axes from cancelling: extents (2, 1, 1) turned 90 degrees
        // about z become (1, 2, 1).
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public float SqrDistance(Vector3 point)
    {
        // Axes on which the point lies within the box clamp to 0; 3 beyond on x and 4 on y gives
        // 25.
        var d = Vector3.Max(Vector3.Abs(point - Center) - Extents, Vector3.Zero);
        return d.LengthSquared();
    }

    public bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;
    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Center, Extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
