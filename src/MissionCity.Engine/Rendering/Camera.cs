using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along the transform's forward (+Z) with +X to
/// the right and +Y up. Screen points are pixels from the left and from the top of the camera's surface
/// (the screen, or its <see cref="RenderTarget"/>); their z is the distance in front of the camera along
/// its view axis. Matrices use row vectors (<c>v * M</c>); clip space has x right, y up and depth 0 at the
/// near plane to 1 at the far plane.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _nearClip = 0.1f;
    private float _farClip = 1000f;
    private float _orthographicSize = 5f;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = MathF.Max(1e-4f, value);
    }

    public float FarClip
    {
        get => _farClip;
        set => _farClip = MathF.Max(_nearClip * 1.001f, value);
    }

    /// <summary>Width over height; follows the surface's size until set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / Math.Max(1, PixelHeight);
        set => _aspect = value > 0f ? value : null;
    }

    /// <summary>Lets <see cref="Aspect"/> follow the surface again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>
    /// For a camera with a <see cref="RenderTarget"/>: the picture is kept and drawn again only when the view or
    /// something on the layers it sees has changed (a map over a city that stands still); off draws every frame.
    /// </summary>
    public bool RedrawOnChangeOnly { get; set; }

    /// <summary>
    /// The point this camera must not lose behind leaves (the player it follows), or null. Surfaces of
    /// <see cref="Material.SeeThrough"/> materials near the line from the camera to it are not drawn; the
    /// follow cameras set it every step and clear it when they let go of the camera.
    /// </summary>
    public Vector3? KeepInView { get; set; }

    /// <summary>Draw order: cameras with a lower depth draw first, higher ones on top.</summary>
    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color ClearColor { get; set; } = Color.FromHex("#30343A");

    /// <summary>When set, the camera draws into this image (before the screen cameras) instead of onto the screen.</summary>
    public RenderTexture? RenderTarget { get; set; }

    /// <summary>Which object layers this camera sees, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width in pixels of what the camera draws onto.</summary>
    public int PixelWidth => RenderTarget?.Width ?? World.Screen.Width;

    public int PixelHeight => RenderTarget?.Height ?? World.Screen.Height;

    public Vector3 Position => Transform.Position;
    public Vector3 Forward => Transform.Forward;

    /// <summary>World to view: the camera at the origin looking along +Z, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Quaternion rotation = Transform.Rotation;
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
        }
    }

    /// <summary>View to clip, left-handed, depth 0 to 1.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * _orthographicSize * Aspect, 2f * _orthographicSize, _nearClip, _farClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathX.Deg2Rad, Aspect, _nearClip, _farClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    public Frustum GetFrustum() => Frustum.FromViewProjection(ViewProjectionMatrix);

    /// <summary>
    /// Pixels from the left and from the top, and the distance in front of the camera along its view
    /// axis. A point behind the camera has a negative z and its x and y mean nothing.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = Vector3.Transform(worldPoint, ViewMatrix);
        Vector2 ndc = ViewToNdc(v);
        return new Vector3((ndc.X + 1f) * 0.5f * PixelWidth, (1f - ndc.Y) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>Where a point falls on the view: 0 to 1 from the left and from the top, z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 s = WorldToScreenPoint(worldPoint);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    /// <summary>The world point at a screen pixel and a distance in front of the camera (the inverse of <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Vector3 view = ScreenToView(new Vector2(screenPoint.X, screenPoint.Y), screenPoint.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (pixels from the left and from the top).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        Quaternion rotation = Transform.Rotation;
        Vector3 origin = Transform.Position + Vector3.Transform(ScreenToView(screenPoint, _nearClip), rotation);
        if (Orthographic) return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 far = Transform.Position + Vector3.Transform(ScreenToView(screenPoint, 1f), rotation);
        return new Ray(origin, far - Transform.Position);
    }

    private Vector2 ViewToNdc(Vector3 v)
    {
        float aspect = Aspect;
        if (Orthographic) return new Vector2(v.X / (_orthographicSize * aspect), v.Y / _orthographicSize);
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);
        float z = MathF.Abs(v.Z) < 1e-12f ? 1e-12f : v.Z;
        return new Vector2(v.X / (z * tanHalf * aspect), v.Y / (z * tanHalf));
    }

    private Vector3 ScreenToView(Vector2 screen, float depth)
    {
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / PixelHeight * 2f;
        float aspect = Aspect;
        if (Orthographic) return new Vector3(ndcX * _orthographicSize * aspect, ndcY * _orthographicSize, depth);
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);
        return new Vector3(ndcX * tanHalf * aspect * depth, ndcY * tanHalf * depth, depth);
    }

    internal override void EnableInternal() => World.Rendering.Add(this);

    internal override void DisableInternal() => World.Rendering.Remove(this);
}
