using System.Numerics;
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Tests.Support;
using MissionCity.Desktop.Ui;
using MissionCity.Desktop.Window;
using MissionCity.Engine;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using RlTexture = Raylib_cs.Texture2D;

namespace MissionCity.Desktop.Tests.FrontEnd;

/// <summary>
/// The game's build list drawn in a real window at 1280 by 720, with the mouse fed by the test: scenes are
/// entered, buttons clicked where they show, and pictures saved for a person to look at.
/// </summary>
public sealed class FrontEndWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly DesktopWindow _window;
    private readonly UiPainter _painter;
    private readonly GameLog _log;
    private readonly WindowFrame _frame;

    public FrontEndWindow(string dataDirectory)
    {
        _window = new DesktopWindow(new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFps = 0 });
        _painter = new UiPainter { ResolveTexture = Resolve };
        _window.DrawOverlay = _painter.Draw;
        // The test holds the mouse: what the real pointer did is overwritten.
        _frame = new WindowFrame(_window, pollDevices: true) { AfterPoll = world => world.Input.SetPointer(_pointer, _pressed) };
        _log = GameLog.Open(Path.Combine(dataDirectory, "logs"), echoToStdout: false);
        World = new World(GameContent.CreateBuildList(), seed: 3) { Prefs = PreferenceStore.Open(dataDirectory, _log), LogSink = _log.Info };
        Host = new ScriptedHost(World);
        GameRuntime.Attach(World, Host);
    }

    public World World { get; }

    public ScriptedHost Host { get; }

    public void Load(string scene)
    {
        World.Scenes.LoadNow(World.Scenes.Catalog.IndexOf(scene));
        Frames(2);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(GameDriver.DefaultFrameSeconds, _frame);
    }

    private Vector2 _pointer;
    private bool _pressed;

    /// <summary>Presses and releases the mouse on the middle of the named element, as a player would.</summary>
    public void Click(string objectName)
    {
        var centre = UiQueries.FindClickable(World, objectName) ?? throw new InvalidOperationException($"nothing named '{objectName}' to click in '{World.Scenes.ActiveSceneName}'");
        ClickAt(centre);
    }

    public void ClickAt(Vector2 pointer)
    {
        _pointer = pointer;
        Frames(1);
        _pressed = true;
        Frames(1);
        _pressed = false;
        Frames(2);
    }

    /// <summary>Saves the last frame; returns the number of distinct colours in it (a blank window has one).</summary>
    public int Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.True(_window.SaveScreenshot(path), $"could not save {path}");
        var pixels = _window.CapturePixels(out _, out _);
        var distinct = new HashSet<int>();
        foreach (var p in pixels) distinct.Add(p.R >> 3 | (p.G >> 3) << 5 | (p.B >> 3) << 10);
        return distinct.Count;
    }

    private bool Resolve(object source, out RlTexture texture, out bool flip)
    {
        switch (source)
        {
            case RenderTexture target:
                texture = _window.Gpu.GetRenderTextureImage(target);
                flip = true;
                return true;
            case Engine.Rendering.Texture2D engineTexture:
                texture = _window.Gpu.GetTexture(engineTexture);
                flip = false;
                return true;
            default:
                texture = default;
                flip = false;
                return false;
        }
    }

    public void Dispose()
    {
        _painter.Dispose();
        _window.Dispose();
        _log.Dispose();
    }
}
