using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, normals pointing inward, taken from a view-projection matrix
/// in the engine's convention (row vectors, depth 0 at the near plane to 1 at the far plane).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Clip coordinates are v * M, so each clip component is the dot of v with one column of M.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(
            Make(cw + cx), Make(cw - cx),
            Make(cw + cy), Make(cw - cy),
            Make(cz), Make(cw - cz));
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds bounds)
    {
        Vector3 c = bounds.Center, e = bounds.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e)
            && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        float reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Vector3.Dot(p.Normal, c) + p.D + reach >= 0f;
    }
}
