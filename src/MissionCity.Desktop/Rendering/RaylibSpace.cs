using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// The boundary between the game's left-handed space (+X right, +Y up, +Z forward) and Raylib's
/// right-handed one, where a camera looks along -Z. Crossing it mirrors Z: positions and directions
/// negate Z, rotations conjugate by that mirror, and triangles swap two corners, because the mirror
/// turns the game's clockwise fronts into the counter-clockwise fronts OpenGL expects.
/// Matrices here are in Raylib's layout: column vectors, translation in M14, M24, M34.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 FromRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The same turn seen in the mirror: the axis mirrored and the sense reversed.</summary>
    public static Quaternion ToRaylib(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// A game world matrix (row vectors) as a Raylib model matrix for vertex data already mirrored:
    /// mirror, transpose into column form, mirror.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 gameRowVector) => Mirror(Matrix4x4.Transpose(gameRowVector));

    /// <summary>The camera's view in Raylib space: the game's view matrix carried across the mirror.</summary>
    public static Matrix4x4 ViewMatrix(Camera camera) => Mirror(Matrix4x4.Transpose(camera.ViewMatrix));

    /// <summary>An OpenGL projection (depth -1 to 1) with the camera's lens, for a surface of the given aspect.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera, float aspect)
    {
        float near = camera.NearClip, far = camera.FarClip;
        if (camera.Orthographic)
        {
            float h = camera.OrthographicSize, w = h * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, -2f / (far - near), -(far + near) / (far - near),
                0f, 0f, 0f, 1f);
        }
        float f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -2f * far * near / (far - near),
            0f, 0f, -1f, 0f);
    }

    /// <summary>Applies a Raylib-layout matrix to a point (column vector).</summary>
    public static Vector4 Apply(in Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    /// <summary>Conjugates by the Z mirror: entries mixing Z with another axis change sign.</summary>
    private static Matrix4x4 Mirror(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }
}
