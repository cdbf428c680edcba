/*
 * Opens the game's window and connects it to the World for as long as the run lasts. The
 * constructor creates the window first, because the renderer query, gamepad mappings and texture
 * lookups that follow depend on it, then hooks display settings, quality, sound and the loading
 * page into the World. Each frame, PollInput fills the World's input state and Present sets the
 * pointer and draws. Dispose detaches the loading page and sound before closing the window.
 */
using MissionCity.Desktop.Audio;
using MissionCity.Desktop.Input;
using MissionCity.Desktop.Settings;
using MissionCity.Desktop.Ui;
using MissionCity.Desktop.Window;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Settings;
using MissionCity.Game.Controls;

namespace MissionCity.Desktop.Hosting;

/// <summary>A real window with sound: the scene, the UI and the immediate-mode GUI drawn every frame.</summary>
public sealed class WindowPresentation : IPresentation
{
    private readonly DesktopWindow _window;
    private readonly UiPainter _painter;
    private readonly RaylibGamepadReader _pads;
    private readonly World _world;
    /// <summary>
    /// Seconds to report for each frame when the launch options ask for a fixed step; null means
    /// measured time is used.
    /// </summary>
    private readonly float? _fixedStep;

    public WindowPresentation(LaunchOptions options, World world, GameLog log)
    {
        _world = world;
        _fixedStep = options.FixedStep ? options.DeltaTime : null;
        // Command-line display flags win over the stored settings for this run.
        var settings = world.Settings.Current;
        // Must come before the window options are built, since they read size, mode and VSync from
        // these same settings.
        LaunchDisplayOverrides.Apply(settings, options);
        _window = new DesktopWindow(new WindowOptions
        {
            Width = settings.ResolutionWidth,
            Height = settings.ResolutionHeight,
            Fullscreen = settings.WindowMode == WindowMode.Fullscreen,
            VSync = settings.VSync,
        });
        world.Settings.Display = new DisplaySettingsApplier();
        // Needs the OpenGL context the window has just created. A null result is still passed on
        // to pick the quality, and is logged as "unknown".
        string? renderer = Rendering.GlInfo.RendererName();
        world.Settings.MachineQuality = Engine.Rendering.MachineQuality.ForRenderer(renderer);
        log.Info($"[render] drawing with \"{renderer ?? "unknown"}\"; quality {world.Rendering.Quality.Name}{(world.Settings.Current.QualityChosen ? " (the player's choice)" : " (this machine's default)")}");
        _painter = new UiPainter { ResolveTexture = ResolveTexture };
        _window.DrawOverlay = _painter.Draw;
        _pads = new RaylibGamepadReader(log);
        // The result can be ignored: on failure the reader logs a warning and Raylib keeps its
        // built-in mappings.
        _pads.LoadMappings();
        world.Audio.UseBackend(new RaylibAudioBackend(world.LogLine));
        _window.UpdateScreen(world.Screen);
        world.Scenes.LoadSink = new LoadingPagePresenter(_window.RenderUiOnly);
    }

    public bool Draws => true;

    public bool CloseRequested => _window.ShouldClose;

    public float NextFrameSeconds()
    {
        float real = _window.FrameSeconds;
        return _fixedStep ?? real;
    }

    public void PollInput(World world)
    {
        world.Screen.HasFocus = Raylib_cs.Raylib.IsWindowFocused();
        _window.PollInput(world);
        // The reader expects to run after the window's own input poll, so this stays last.
        _pads.Poll(world.Gamepad);
    }

    public void Present(World world)
    {
        // Holding the free-pointer action (Tab) lets the player click the on-screen controls mid-play.
        bool lockWanted = world.Pointer.Locked && !world.Actions.Held(ActionIds.FreePointer);
        _window.LockPointer(lockWanted);
        // Visibility matters only while the pointer is free. With the lock on and Tab held,
        // lockWanted is false, so the pointer is released and then shown or hidden as the World
        // asks.
        if (!lockWanted) ApplyVisibility(world.Pointer.Visible);
        _window.Render(world);
    }

    private static void ApplyVisibility(bool visible)
    {
        // Skips the Raylib call when nothing changes: visible true with the cursor not hidden
        // gives true == true and returns.
        if (visible == !Raylib_cs.Raylib.IsCursorHidden()) return;
        if (visible) Raylib_cs.Raylib.ShowCursor();
        else Raylib_cs.Raylib.HideCursor();
    }

    public bool SaveScreenshot(string path) => _window.SaveScreenshot(path);

    // Raw images show what a camera drew into its render texture (the outfit preview, a map) or a texture.
    private bool ResolveTexture(object source, out Raylib_cs.Texture2D texture, out bool flipVertically)
    {
        switch (source)
        {
            // OpenGL keeps a render texture's bottom row first, so its picture must be flipped to
            // appear upright; ordinary textures are not.
            case Engine.Rendering.RenderTexture target:
                texture = _window.Gpu.GetRenderTextureImage(target);
                flipVertically = true;
                return true;
            case Engine.Rendering.Texture2D image:
                texture = _window.Gpu.GetTexture(image);
                flipVertically = false;
                return true;
            default:
                texture = default;
                flipVertically = false;
                return false;
        }
    }

    public void Dispose()
    {
        // The loading page holds a delegate into the window, so it is detached first; the window
        // goes last because the painter's texture lookup also reaches into it.
        _world.Scenes.LoadSink = null;
        _world.Audio.Shutdown();
        _painter.Dispose();
        _window.Dispose();
    }
}
