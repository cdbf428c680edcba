using MissionCity.Desktop.Input;
using MissionCity.Desktop.Rendering;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Rendering;
using Raylib_cs;

namespace MissionCity.Desktop.Window;

/// <summary>
/// The game's window: opens it, feeds keyboard and mouse into the world, keeps the world's screen size
/// current, and draws each frame: render-target cameras into their textures, then the screen cameras in
/// depth order, then the 2D overlay and the immediate-mode GUI. One window per process.
/// A frame is <c>PollInput(world)</c>, <c>world.Advance(dt)</c>, <c>Render(world)</c>, <c>world.FinishFrame()</c>.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "MissionCity";

    private static int _openCount;
    private readonly KeyboardMouseInput _input = new();
    private readonly List<Camera> _cameraScratch = new();
    private readonly List<ScreenshotRequest> _shots = new();
    private World? _lastWorld;
    private readonly Dictionary<Camera, RedrawGate> _redrawGates = new();
    private readonly List<Camera> _goneGates = new();
    private RenderTexture2D _sceneTarget;
    private bool _hasSceneTarget;
    private bool _disposed;

    public DesktopWindow(WindowOptions? options = null)
    {
        Options = options ?? new WindowOptions();
        if (Interlocked.Increment(ref _openCount) != 1)
        {
            Interlocked.Decrement(ref _openCount);
            throw new InvalidOperationException("A window is already open; the game has one window per process.");
        }
        try
        {
            if (Options.SoftwareRasterThreads > 0) NativeEnvironment.SetIfUnset("LP_NUM_THREADS", Options.SoftwareRasterThreads.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Raylib carries on into OpenGL set-up after its platform fails and crashes the process, so a
            // machine with no display is caught before the window is asked for.
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                throw new InvalidOperationException("there is no display to open a window on (DISPLAY is not set)");
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ConfigFlags flags = 0;
            if (Options.Resizable) flags |= ConfigFlags.ResizableWindow;
            if (Options.VSync) flags |= ConfigFlags.VSyncHint;
            if (Options.Hidden) flags |= ConfigFlags.HiddenWindow;
            if (Options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(Options.Width, Options.Height, Title);
            if (!Raylib.IsWindowReady())
            {
                throw new InvalidOperationException("Raylib could not open a window (is there a display? under CI use xvfb-run).");
            }
            // Escape belongs to the game (pause menu), not to Raylib's close shortcut.
            Raylib.SetExitKey(KeyboardKey.Null);
            SetIcon();
            Raylib.SetTargetFPS(Options.TargetFps);
            Gpu = new GpuResources();
            Scene = new SceneRenderer(Gpu);
        }
        catch
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            Interlocked.Decrement(ref _openCount);
            throw;
        }
    }

    public WindowOptions Options { get; }

    /// <summary>GPU copies of meshes and textures; the UI fetches its images and map-camera pictures here.</summary>
    public GpuResources Gpu { get; }

    public SceneRenderer Scene { get; }

    /// <summary>The player asked to close the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>The 2D UI's drawing, called after the scene in screen pixels (origin top left).</summary>
    public Action<World>? DrawOverlay { get; set; }

    /// <summary>
    /// Whether <see cref="Render"/> runs the world's immediate-mode GUI (<see cref="World.DrawGui"/>) after
    /// the overlay. A UI layer that wraps that pass itself sets this false and calls it from its overlay.
    /// </summary>
    public bool DrawsWorldGui { get; set; } = true;

    public bool PointerLocked => _input.PointerLocked;

    public RenderStats LastStats => Scene.Stats;

    /// <summary>Feeds this frame's keyboard and mouse into the input state.</summary>
    public void PollInput(InputState input) => _input.Poll(input);

    /// <summary>Feeds input and brings the world's screen size up to date; call before the world advances.</summary>
    public void PollInput(World world)
    {
        UpdateScreen(world.Screen);
        _input.Poll(world.Input);
    }

    public void UpdateScreen(ScreenInfo screen)
    {
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Hides and captures the mouse for looking around, or frees it for clicking the on-screen controls.</summary>
    public void LockPointer(bool locked) => _input.LockPointer(locked);

    public void SetFullscreen(bool fullscreen)
    {
        if (Raylib.IsWindowFullscreen() != fullscreen) Raylib.ToggleFullscreen();
    }

    /// <summary>Draws one frame of the world and shows it, serving the world's screenshot requests on the way.</summary>
    public void Render(World world)
    {
        _lastWorld = world;
        world.Rendering.HostDraws = true;
        UpdateScreen(world.Screen);
        Scene.BeginFrame(world);
        ForgetDestroyedCameras();

        Raylib.BeginDrawing();
        RenderTargetCameras(world);
        if (!RenderScaledScene(world))
        {
            Raylib.ClearBackground(RaylibColors.ToRaylib(world.Rendering.SkyBottomColor));
            RenderScreenCameras(world);
        }
        DrawOverlay?.Invoke(world);
        if (DrawsWorldGui) world.DrawGui();
        ServeScreenshots(world);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws and shows one frame of <paramref name="world"/>'s screen UI alone, over a black screen: no camera, no
    /// immediate-mode GUI. For a world that only holds a page (the loading screen); the last frame of the game stays
    /// the one screenshots are taken of.
    /// </summary>
    public void RenderUiOnly(World world)
    {
        UpdateScreen(world.Screen);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawOverlay?.Invoke(world);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Saves the last frame's scene and overlay as a PNG at <paramref name="superSize"/> times the window
    /// size, by drawing it again offscreen; false when nothing was drawn yet or the file cannot be written.
    /// The immediate-mode GUI is not run again for it.
    /// </summary>
    public bool SaveScreenshot(string path, int superSize = 1)
    {
        if (_lastWorld is null) return false;
        var image = CaptureOffscreen(_lastWorld, Math.Clamp(superSize, 1, 8));
        return FrameCapture.Save(image, path);
    }

    /// <summary>The last frame drawn again offscreen, as pixels, top row first.</summary>
    internal Color32[] CapturePixels(out int width, out int height)
    {
        if (_lastWorld is null) throw new InvalidOperationException("Nothing has been drawn yet.");
        return FrameCapture.Pixels(CaptureOffscreen(_lastWorld, 1), out width, out height);
    }

    /// <summary>
    /// The 3D pass at the quality level's render scale: the screen cameras draw into a smaller picture that is
    /// stretched over the window with bilinear filtering, and the UI is drawn over it afterwards at full size,
    /// so its text stays sharp. The pixels to shade fall with the square of the scale, which is what a software
    /// rasteriser pays for. False when the scene draws straight to the screen (full scale, or covered).
    /// </summary>
    private bool RenderScaledScene(World world)
    {
        float scale = world.Rendering.Quality.RenderScale;
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        int scaledWidth = Math.Max(1, (int)MathF.Round(width * scale)), scaledHeight = Math.Max(1, (int)MathF.Round(height * scale));
        if (scaledWidth >= width || world.Rendering.SceneCovered) return false;
        if (!_hasSceneTarget || _sceneTarget.Texture.Width != scaledWidth || _sceneTarget.Texture.Height != scaledHeight)
        {
            if (_hasSceneTarget) Raylib.UnloadRenderTexture(_sceneTarget);
            _sceneTarget = Raylib.LoadRenderTexture(scaledWidth, scaledHeight);
            Raylib.SetTextureFilter(_sceneTarget.Texture, Raylib_cs.TextureFilter.Bilinear);
            _hasSceneTarget = true;
        }
        Raylib.BeginTextureMode(_sceneTarget);
        Raylib.ClearBackground(RaylibColors.ToRaylib(world.Rendering.SkyBottomColor));
        RenderScreenCameras(world);
        Raylib.EndTextureMode();
        // Copied without blending: blended draws (shadows) leave the picture's alpha under one, and the scene
        // must not let the clear colour show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0f, 0f, scaledWidth, -scaledHeight);
        Raylib.DrawTexturePro(_sceneTarget.Texture, source, new Rectangle(0f, 0f, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    private void RenderTargetCameras(World world)
    {
        long frame = Scene.Frame;
        int quality = world.Rendering.QualityLevel;
        foreach (var camera in SortedCameras(world, targets: true))
        {
            var target = Gpu.GetTarget(camera.RenderTarget!);
            if (camera.RedrawOnChangeOnly)
            {
                if (!_redrawGates.TryGetValue(camera, out var gate)) _redrawGates[camera] = gate = new RedrawGate();
                if (!gate.ShouldDraw(CameraView.Of(camera, quality), Scene.ChangedLayers, target.Id, frame)) continue;
            }
            Raylib.BeginTextureMode(target);
            Scene.RenderCamera(world, camera);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Forgets the redraw gates of destroyed cameras (a level unloaded), so they can be collected.</summary>
    private void ForgetDestroyedCameras()
    {
        if (_redrawGates.Count == 0) return;
        _goneGates.Clear();
        foreach (var camera in _redrawGates.Keys)
        {
            if (camera.IsDestroyed) _goneGates.Add(camera);
        }
        foreach (var camera in _goneGates) _redrawGates.Remove(camera);
        _goneGates.Clear();
    }

    private void RenderScreenCameras(World world)
    {
        if (world.Rendering.SceneCovered) return;
        foreach (var camera in SortedCameras(world, targets: false)) Scene.RenderCamera(world, camera);
    }

    /// <summary>Enabled cameras of one kind by depth, in a list reused every frame.</summary>
    private List<Camera> SortedCameras(World world, bool targets)
    {
        _cameraScratch.Clear();
        var cameras = world.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsDestroyed && (camera.RenderTarget is not null) == targets) _cameraScratch.Add(camera);
        }
        // Insertion sort: a handful of cameras, stable for equal depths, and no comparer allocation.
        for (int i = 1; i < _cameraScratch.Count; i++)
        {
            var c = _cameraScratch[i];
            int j = i - 1;
            for (; j >= 0 && _cameraScratch[j].Depth > c.Depth; j--) _cameraScratch[j + 1] = _cameraScratch[j];
            _cameraScratch[j + 1] = c;
        }
        return _cameraScratch;
    }

    private void ServeScreenshots(World world)
    {
        if (world.Rendering.PendingScreenshotCount == 0) return;
        _shots.Clear();
        world.Rendering.TakeScreenshotRequests(_shots);
        foreach (var shot in _shots)
        {
            bool fromScreen = shot.SuperSize == 1 && !Options.Hidden;
            var image = fromScreen ? FrameCapture.FromScreen() : CaptureOffscreen(world, shot.SuperSize);
            bool ok = FrameCapture.Save(image, shot.Path);
            world.LogLine(ok ? $"[render] screenshot saved to \"{shot.Path}\"" : $"[render] could not write screenshot \"{shot.Path}\"");
        }
        _shots.Clear();
    }

    /// <summary>Draws the screen cameras and the overlay into a texture <paramref name="scale"/> times the screen size.</summary>
    private Image CaptureOffscreen(World world, int scale)
    {
        int width = world.Screen.Width * scale, height = world.Screen.Height * scale;
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RaylibColors.ToRaylib(world.Rendering.SkyBottomColor));
            RenderScreenCameras(world);
            if (DrawOverlay is not null)
            {
                Rlgl.PushMatrix();
                Rlgl.Scalef(scale, scale, 1f);
                DrawOverlay(world);
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
            Raylib.EndTextureMode();
            return FrameCapture.FromTarget(target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The game's icon on the window, from beside the executable; a build without it keeps the default.</summary>
    private static void SetIcon()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Icon", "missioncity.png");
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (image.Width > 0) Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_input.PointerLocked) _input.LockPointer(false);
        if (_hasSceneTarget) Raylib.UnloadRenderTexture(_sceneTarget);
        Scene.Dispose();
        Gpu.Dispose();
        Raylib.CloseWindow();
        Interlocked.Decrement(ref _openCount);
    }
}
