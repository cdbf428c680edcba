using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>
/// What a renderer needs to know of the world: the enabled cameras, lights and mesh renderers, the sky
/// and fog, the quality level and the screenshots asked for. Headless runs keep it all and draw nothing.
/// </summary>
public sealed class RenderingSystem
{
    public const string MainCameraTag = "MainCamera";
    private const int MaxUnserved = 64;

    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<MeshRenderer?> _slots = new();
    private readonly Stack<int> _freeSlots = new();
    private readonly List<ScreenshotRequest> _pendingShots = new();
    private readonly List<ScreenshotRequest> _unservedShots = new();
    private readonly List<object> _sceneCovers = new();
    private int _qualityLevel = QualityLevels.High;

    internal RenderingSystem(World world)
    {
        _world = world;
    }

    // ---- Cameras and lights ----------------------------------------------------------------------

    private int _viewFrame = -1;
    private bool _hasView;
    private Vector3 _viewPosition, _viewForward;
    private float _viewCosine;

    /// <summary>
    /// Where the main camera stands this frame, where it looks, and the cosine of a cone a little wider than its
    /// view: what level-of-detail choices ask of every character. Looked up once a frame; false without a camera.
    /// </summary>
    public bool TryGetView(out Vector3 position, out Vector3 forward, out float viewCosine)
    {
        int frame = _world.Time.FrameCount;
        if (frame != _viewFrame)
        {
            _viewFrame = frame;
            var camera = MainCamera;
            _hasView = camera is not null;
            if (camera is not null)
            {
                _viewPosition = camera.Position;
                _viewForward = camera.Forward;
                float halfVertical = camera.FieldOfView * 0.5f * MathF.PI / 180f;
                // The corner of the screen, plus a margin so that a body half in view counts as in view.
                float halfWide = MathF.Atan(MathF.Tan(halfVertical) * MathF.Sqrt(1f + camera.Aspect * camera.Aspect)) + 0.35f;
                _viewCosine = halfWide >= MathF.PI ? -1f : MathF.Cos(halfWide);
            }
        }
        position = _viewPosition;
        forward = _viewForward;
        viewCosine = _viewCosine;
        return _hasView;
    }

    /// <summary>
    /// True while something lies opaque over the whole screen (the big map): the host then draws no screen camera,
    /// since nobody could see what it drew. Cameras that draw into textures still draw.
    /// </summary>
    public bool SceneCovered => _sceneCovers.Count > 0;

    /// <summary>Marks the screen covered by <paramref name="holder"/> until it calls <see cref="UncoverScene"/>; holders count once each.</summary>
    public void CoverScene(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_sceneCovers.Contains(holder)) _sceneCovers.Add(holder);
    }

    /// <summary>Takes back <paramref name="holder"/>'s cover; the scene shows again once no holder is left.</summary>
    public void UncoverScene(object holder) => _sceneCovers.Remove(holder);

    /// <summary>Enabled cameras on active objects, in the order they came alive.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>
    /// The camera the game looks through: the first enabled camera on an object tagged "MainCamera", else
    /// the enabled screen camera (no render target) with the lowest depth; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            // Indexing rather than foreach: the tag index hands out an interface, whose enumerator would be boxed.
            var tagged = _world.Index.Tagged(MainCameraTag);
            for (int i = 0; i < tagged.Count; i++)
            {
                var obj = tagged[i];
                if (!obj.ActiveInHierarchy) continue;
                var camera = obj.GetComponent<Camera>();
                if (camera is not null && camera.IsActiveAndEnabled) return camera;
            }
            Camera? best = null;
            foreach (var camera in _cameras)
            {
                if (camera.IsDestroyed || camera.RenderTarget is not null) continue;
                if (best is null || camera.Depth < best.Depth) best = camera;
            }
            return best;
        }
    }

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The sun: the first enabled directional light, or null for ambient light only.</summary>
    public DirectionalLight? MainLight
    {
        get
        {
            foreach (var light in _lights) if (!light.IsDestroyed) return light;
            return null;
        }
    }

    // ---- Mesh renderers ----------------------------------------------------------------------------

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public int RendererCount { get; private set; }

    /// <summary>How many slots to scan with <see cref="RendererInSlot"/>; slots of removed renderers read null and are reused.</summary>
    public int RendererSlotCount => _slots.Count;

    public MeshRenderer? RendererInSlot(int slot) => _slots[slot];

    // ---- Sky, fog, light ---------------------------------------------------------------------------

    public Color SkyTopColor { get; set; } = Color.FromHex("#4F86C6");
    public Color SkyHorizonColor { get; set; } = Color.FromHex("#CFDDE6");

    /// <summary>Below the horizon, where no ground is drawn; near the fog colour so the edge of the ground does not show.</summary>
    public Color SkyBottomColor { get; set; } = Color.FromHex("#BCC6CB");

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex("#CFDDE6");
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 450f;

    /// <summary>Ambient light when the world has no directional light.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex("#9AA2B0");

    /// <summary>Ground height under a point, for placing blob shadows; null means flat ground at height 0.</summary>
    public Func<Vector3, float>? GroundHeightAt { get; set; }

    // ---- Quality -----------------------------------------------------------------------------------

    /// <summary>0 low, 1 medium, 2 high; out-of-range values are clamped.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, QualityLevels.Count - 1);
    }

    public QualitySettings Quality => QualityLevels.Get(_qualityLevel);

    /// <summary>
    /// How far a camera draws: its far plane, cut to the quality level's draw distance. An orthographic camera
    /// (a map seen from high above) draws to its far plane: everything in its view is shown at one scale, and
    /// its distance from the eye is mostly the height it hangs at.
    /// </summary>
    public float DrawDistance(Camera camera) => camera.Orthographic ? camera.FarClip : MathF.Min(camera.FarClip, Quality.DrawDistance);

    /// <summary>
    /// The fog a camera draws with: closed in before the draw distance so nothing pops at its edge. None for an
    /// orthographic camera, for the reason given at <see cref="DrawDistance"/>.
    /// </summary>
    public (float Start, float End) EffectiveFog(Camera camera)
    {
        float drawDistance = DrawDistance(camera);
        if (!FogEnabled || camera.Orthographic) return (drawDistance * 10f, drawDistance * 10f + 1f);
        float end = MathF.Min(FogEnd, drawDistance * 0.98f);
        float start = MathF.Min(FogStart, end * 0.9f);
        return (start, end);
    }

    // ---- Screenshots -------------------------------------------------------------------------------

    /// <summary>Set by a host that draws frames; without one, screenshot requests are recorded and noted in the log.</summary>
    public bool HostDraws { get; set; }

    /// <summary>Asks for a PNG of this frame at <paramref name="superSize"/> times the screen size (1 to 8).</summary>
    public void RequestScreenshot(string path, int superSize = 1)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A screenshot needs a file path.", nameof(path));
        _pendingShots.Add(new ScreenshotRequest(path, Math.Clamp(superSize, 1, 8), _world.Time.FrameCount));
    }

    public int PendingScreenshotCount => _pendingShots.Count;

    /// <summary>Moves this frame's requests into <paramref name="into"/> for the host to serve; returns how many.</summary>
    public int TakeScreenshotRequests(List<ScreenshotRequest> into)
    {
        int n = _pendingShots.Count;
        into.AddRange(_pendingShots);
        _pendingShots.Clear();
        return n;
    }

    /// <summary>Requests that no host served (headless runs), the latest last; the oldest drop off after 64.</summary>
    public IReadOnlyList<ScreenshotRequest> UnservedScreenshots => _unservedShots;

    // ---- Registration ------------------------------------------------------------------------------

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderSlot >= 0) return;
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
        }
        else
        {
            slot = _slots.Count;
            _slots.Add(null);
        }
        _slots[slot] = renderer;
        renderer.RenderSlot = slot;
        RendererCount++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0 || slot >= _slots.Count || !ReferenceEquals(_slots[slot], renderer)) return;
        _slots[slot] = null;
        _freeSlots.Push(slot);
        renderer.RenderSlot = -1;
        RendererCount--;
    }

    /// <summary>The world's end of frame: without a window, the screenshots asked for are logged as not taken.</summary>
    internal void EndFrame()
    {
        if (HostDraws || _pendingShots.Count == 0) return;
        foreach (var shot in _pendingShots)
        {
            _world.LogLine($"[render] no window: screenshot \"{shot.Path}\" (x{shot.SuperSize}) not written");
            if (_unservedShots.Count == MaxUnserved) _unservedShots.RemoveAt(0);
            _unservedShots.Add(shot);
        }
        _pendingShots.Clear();
    }
}
