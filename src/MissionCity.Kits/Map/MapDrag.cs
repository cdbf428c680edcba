using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;

namespace MissionCity.Kits.Map;

/// <summary>
/// On the full-screen map's image. Each time the map opens it centres the orthographic map camera straight
/// above <see cref="Centre"/> (north up) and switches the camera on; closed, the camera is off and costs
/// nothing. Dragging the image pans the map with the pointer, the wheel zooms in steps about the point under
/// the pointer. The camera draws into its render target, which follows the image's size.
/// </summary>
public sealed class MapDrag : Behaviour, IDragHandler
{
    private static MapDrag? _shown;

    private RectTransform? _rect;
    private Vector3 _dragCameraStart;
    private Vector2 _dragPointerStart;
    private bool _dragging;

    /// <summary>The camera the map is seen through; orthographic, with a render target shown by the image.</summary>
    public Camera? MapCamera;

    /// <summary>Where the map centres each time it opens (the player's map icon); the camera stays put when null.</summary>
    public Func<Transform?>? Centre;

    /// <summary>Metres above the ground the camera hangs at.</summary>
    public float Height = 600f;

    /// <summary>The orthographic size is divided by this for each notch of the wheel turned away (zoom in).</summary>
    public float ZoomStep = 1.2f;

    /// <summary>The closest and farthest zoom (orthographic half-height, metres).</summary>
    public float MinSize = 1f;
    public float MaxSize = 10000f;

    /// <summary>The camera of the map open in a world, or null when its map is closed.</summary>
    public static Camera? ShownCamera(World world) => _shown is { IsDestroyed: false } shown && shown.World == world ? shown.MapCamera : null;

    /// <summary>World metres per screen pixel of the image at the camera's zoom.</summary>
    public float MetresPerPixel
    {
        get
        {
            float height = ImageRect.Height;
            return MapCamera is { } camera && height > 0f ? 2f * camera.OrthographicSize / height : 0f;
        }
    }

    private UiRect ImageRect => (_rect ??= GetComponent<RectTransform>())?.ScreenRect ?? default;

    protected override void OnAwake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        _shown = this;
        _dragging = false;
        if (MapCamera is not { } camera) return;
        FitTarget(camera);
        camera.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var at = Centre?.Invoke()?.Position ?? camera.Transform.Position;
        camera.Transform.Position = new Vector3(at.X, Height, at.Z);
        camera.OrthographicSize = MathX.Clamp(camera.OrthographicSize, MinSize, MaxSize);
        camera.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (_shown == this) _shown = null;
        _dragging = false;
        if (MapCamera is { } camera) camera.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (MapCamera is not { } camera) return;
        FitTarget(camera);
        float wheel = World.Input.Wheel;
        if (wheel != 0f) Zoom(camera, wheel);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (MapCamera is not { } camera) return;
        // From the press, not from here: the pointer travelled the drag threshold before the drag began.
        _dragCameraStart = camera.Transform.Position;
        _dragPointerStart = data.PressPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || MapCamera is not { } camera) return;
        // The ground follows the pointer: north is up on the image, so screen x is world x and screen y world z.
        Vector2 moved = (data.Position - _dragPointerStart) * MetresPerPixel;
        camera.Transform.Position = _dragCameraStart - new Vector3(moved.X, 0f, moved.Y);
    }

    public void OnEndDrag(PointerEventData data) => _dragging = false;

    /// <summary>Zooms by whole or part notches (positive zooms in), keeping the ground under the pointer where it is.</summary>
    public void Zoom(Camera camera, float notches)
    {
        float before = MetresPerPixel;
        camera.OrthographicSize = MathX.Clamp(camera.OrthographicSize / MathF.Pow(ZoomStep, notches), MinSize, MaxSize);
        var rect = ImageRect;
        var pointer = PointerUi;
        if (!rect.Contains(pointer)) pointer = rect.Center;
        Vector2 offset = (pointer - rect.Center) * (before - MetresPerPixel);
        camera.Transform.Position += new Vector3(offset.X, 0f, offset.Y);
        if (_dragging)
        {
            // A zoom mid-drag starts the drag afresh from here, at the new scale.
            _dragCameraStart = camera.Transform.Position;
            _dragPointerStart = PointerUi;
        }
    }

    private Vector2 PointerUi => RectUtility.PointerToUi(World.Input.PointerPosition, World.Screen.Height);

    /// <summary>The camera draws as many pixels as the image shows, so the map is sharp and never stretched.</summary>
    private void FitTarget(Camera camera)
    {
        var rect = ImageRect;
        int width = Math.Max(1, (int)MathF.Round(rect.Width)), height = Math.Max(1, (int)MathF.Round(rect.Height));
        if (camera.RenderTarget is { } target) target.Resize(width, height);
    }
}
