using System.Numerics;
using MissionCity.Content.Scenes;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Platform;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Settings;
using MissionCity.Engine.UI;
using MissionCity.Game;
using MissionCity.Game.Controls;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Testing;

/// <summary>
/// The game, headless, driven the way a player and the automation script drive it. Every step is the engine's own
/// frame (<see cref="World.Tick"/>), the one the desktop runner steps, so a test sees the same order of input,
/// physics, updates, drawing and end of frame the player gets. Make one with <see cref="Game"/> (the game's build
/// list and a scripted host), <see cref="Stage"/> (one bare scene to build a scenario in) or <see cref="Over"/>
/// (a world a test made itself).
/// </summary>
public sealed class GameDriver : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly List<string> _lines = new();
    private readonly List<MenuPanel> _panels = new();
    private readonly List<Action> _cleanups = new();
    private ScriptedHost? _host;
    private string? _dataDirectory;
    private GameLog? _log;
    private Action<Uri>? _browser;
    private bool _disposed;

    private GameDriver(World world)
    {
        World = world;
        world.LogSink = _lines.Add;
    }

    /// <summary>
    /// The game's build list with a scripted host attached, nothing loaded yet (see <see cref="Load(string)"/>).
    /// With <paramref name="freshDataDirectory"/> the preferences are the real store, and the log the real log, in a
    /// new temp folder that <see cref="Dispose"/> removes. The browser only records what it was asked to open.
    /// </summary>
    public static GameDriver Game(int seed = 1, bool freshDataDirectory = false, SceneCatalog? scenes = null)
    {
        // The game's actions and English texts, as the program installs them before it makes its world.
        GameVocabulary.Install();
        var driver = new GameDriver(new World(scenes ?? GameContent.CreateBuildList(), seed));
        if (freshDataDirectory) driver.UseFreshDataDirectory();
        driver._host = new ScriptedHost(driver.World);
        GameRuntime.Attach(driver.World, driver.Host);
        driver._browser = WebPage.Launcher;
        WebPage.Launcher = uri => driver.Opened.Add(uri.AbsoluteUri);
        return driver;
    }

    /// <summary>
    /// A bare world with one empty scene of that name loaded (the rules that compare scene names read it), the fixed
    /// step given, and the session flags lowered: a stage for a scenario a test builds object by object.
    /// </summary>
    public static GameDriver Stage(string sceneName = "level1", float fixedStep = 0.02f, int seed = 7)
    {
        GameVocabulary.Install();
        var catalog = new SceneCatalog();
        catalog.Add(sceneName, static _ => { });
        var driver = new GameDriver(new World(catalog, seed));
        driver.World.Time.FixedDeltaTime = fixedStep;
        driver.World.Scenes.LoadNow(0);
        // Class-wide flags outlive a world: a test that paused or lost must not leave the next stage paused or lost.
        GameManager.ResetSession();
        return driver;
    }

    /// <summary>Drives a world the test made itself; its log lines come here from now on.</summary>
    public static GameDriver Over(World world) => new(world);

    public World World { get; }

    /// <summary>The scripted host of a <see cref="Game"/> driver: what the game asked of it, and callbacks to send.</summary>
    public ScriptedHost Host => _host ?? throw new InvalidOperationException("this driver has no scripted host (use GameDriver.Game)");

    /// <summary>The temp data directory (see <see cref="UseFreshDataDirectory"/>).</summary>
    public string DataDirectory => _dataDirectory ?? throw new InvalidOperationException("this driver has no data directory (see UseFreshDataDirectory)");

    /// <summary>Real seconds each frame advances by.</summary>
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>A window's input and drawing for the frames; null (the default) runs them headless.</summary>
    public IFramePresentation? Presentation { get; set; }

    /// <summary>Addresses the browser was asked to open (a <see cref="Game"/> driver only).</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<string> Log => _lines;

    public PreferenceStore Prefs => World.Prefs;

    public string Scene => World.Scenes.ActiveSceneName;

    public int Pref(string key) => Prefs.GetInt(key);

    /// <summary>Lines logged since the given count, for checking what one step wrote.</summary>
    public List<string> LogSince(int count) => _lines.Skip(count).ToList();

    // ---- Data ----------------------------------------------------------------------------------------------

    /// <summary>Moves preferences and the log to a new temp folder: the real store and log, as a first run has them.</summary>
    public GameDriver UseFreshDataDirectory()
    {
        if (_dataDirectory is not null) return this;
        _dataDirectory = Directory.CreateTempSubdirectory("mc-driver-").FullName;
        var log = GameLog.Open(Path.Combine(_dataDirectory, "logs"), echoToStdout: false);
        _log = log;
        World.Prefs = PreferenceStore.Open(_dataDirectory, log);
        World.LogSink = line => { _lines.Add(line); log.Info(line); };
        return this;
    }

    /// <summary>
    /// Gives the world the player's settings file of the data directory (made fresh if there is none), written with
    /// <paramref name="fileText"/> first when given.
    /// </summary>
    public GameDriver UseSettings(string? fileText = null)
    {
        UseFreshDataDirectory();
        if (fileText is not null) File.WriteAllText(Path.Combine(DataDirectory, SettingsStore.FileName), fileText);
        World.Settings.Use(SettingsStore.Open(DataDirectory, null), AppFolders.FromDataDir(DataDirectory));
        return this;
    }

    /// <summary>The settings as a fresh run would read them from the data directory.</summary>
    public GameSettings SavedSettings => SettingsStore.Open(DataDirectory, null).Settings;

    // ---- Scenes --------------------------------------------------------------------------------------------

    /// <summary>Loads the scene of that name and runs its first frame, so every set-up has happened.</summary>
    public GameDriver Load(string scene)
    {
        int index = World.Scenes.Catalog.Resolve(scene);
        if (index < 0) throw new InvalidOperationException($"no scene '{scene}' in the build list");
        return Load(index);
    }

    /// <summary>Loads the scene of that build index and runs its first frame.</summary>
    public GameDriver Load(int buildIndex)
    {
        World.Scenes.LoadNow(buildIndex);
        Frame();
        return this;
    }

    /// <summary>Runs frames until the scene is <paramref name="scene"/> and one frame into it; throws after <paramref name="maxSeconds"/>.</summary>
    public void RunUntilScene(string scene, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / FrameSeconds && Scene != scene; i++) Frame();
        if (Scene != scene) throw new InvalidOperationException($"still in '{Scene}' after {maxSeconds} s, not '{scene}'");
        Frame();
    }

    // ---- Frames --------------------------------------------------------------------------------------------

    /// <summary>One frame, exactly as the game runs it.</summary>
    public void Frame() => World.Tick(FrameSeconds, Presentation);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for this many seconds (a whole number of frames, the last one reaching or passing it).</summary>
    public void Seconds(float seconds) => Frames(FramesIn(seconds));

    /// <summary>Runs frames for this many seconds; <paramref name="each"/> sees the world after every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        int frames = FramesIn(seconds);
        for (int i = 0; i < frames; i++)
        {
            Frame();
            each?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds (checked before each); false if it never did within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        int frames = FramesIn(maxSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    public int FramesIn(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    // ---- Keys and actions ----------------------------------------------------------------------------------

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        Hold(key);
        Frame();
        Release(key);
        Frame();
    }

    /// <summary>Puts the key down; the next frame sees it go down.</summary>
    public void Hold(Key key) => World.Input.SetKey(key, true);

    /// <summary>Lets the key go; the next frame sees it come up.</summary>
    public void Release(Key key) => World.Input.SetKey(key, false);

    /// <summary>Holds the key for this many seconds of frames, then lets go; <paramref name="each"/> sees every frame.</summary>
    public void Hold(Key key, float seconds, Action? each = null)
    {
        Hold(key);
        Run(seconds, each);
        Release(key);
    }

    /// <summary>The keyboard key the action (or that part of it, for an axis) is bound to now.</summary>
    public Key KeyOf(string actionId, BindingPart part = BindingPart.Whole)
    {
        var action = World.Actions.Get(actionId);
        foreach (var slot in new[] { BindingSlot.Primary, BindingSlot.Secondary })
        {
            if (action.GetBinding(slot, part).Key is var key and not Key.None) return key;
        }
        throw new InvalidOperationException($"'{actionId}' ({part}) has no key");
    }

    /// <summary>Presses and releases the action's key over two frames.</summary>
    public void Press(string actionId, BindingPart part = BindingPart.Whole) => Press(KeyOf(actionId, part));

    public void Hold(string actionId, BindingPart part = BindingPart.Whole) => Hold(KeyOf(actionId, part));

    public void Release(string actionId, BindingPart part = BindingPart.Whole) => Release(KeyOf(actionId, part));

    // ---- Pointer and UI ------------------------------------------------------------------------------------

    /// <summary>
    /// Presses and releases the pointer on the middle of the active UI element of that name, as the script's
    /// <c>click</c> does, once the panels have finished sliding: a player clicks what is in front of them.
    /// </summary>
    public void Click(string objectName)
    {
        Settle();
        ClickAt(Centre(objectName));
    }

    /// <summary>
    /// A press on one frame and the release on the next, at that pointer pixel, as the desktop window delivers it:
    /// while play has the pointer locked for mouse look (and the free-pointer key is not held) the pointer rests,
    /// released, at the screen centre and the press only reaches the mouse button, so no on-screen control is hit.
    /// </summary>
    public void ClickAt(Vector2 pointer)
    {
        if (PointerLockedAsInPlay)
        {
            World.Input.SetPointer(new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f), false);
            World.Input.SetButton(MouseButton.Left, true);
            Frame();
            World.Input.SetButton(MouseButton.Left, false);
            Frame();
            return;
        }
        World.Input.SetPointer(pointer, true);
        Frame();
        World.Input.SetPointer(pointer, false);
        Frame();
    }

    /// <summary>The pointer is locked to the view as the desktop window would hold it now.</summary>
    public bool PointerLockedAsInPlay => World.Pointer.Locked && World.Actions.Find(ActionIds.FreePointer)?.Held != true;

    /// <summary>Moves the pointer, keeping it pressed or not; the next frame sees it.</summary>
    public void MovePointer(Vector2 pointer) => World.Input.MovePointer(pointer);

    /// <summary>Puts the pointer down (or lifts it) at that pixel; the next frame sees it.</summary>
    public void Pointer(Vector2 pointer, bool down) => World.Input.SetPointer(pointer, down);

    /// <summary>The centre, in pointer pixels, of the active UI element of that name.</summary>
    public Vector2 Centre(string objectName) =>
        UiQueries.TryFindClickable(World, objectName, out _, out var centre) ? centre
            : throw new InvalidOperationException($"nothing named '{objectName}' to click in '{Scene}'");

    /// <summary>The pointer pixel at a fraction along an element, left to right, through its middle (a slider's track).</summary>
    public Vector2 Along(string objectName, float fraction)
    {
        var rect = Find<RectTransform>(objectName).ScreenRect;
        return RectUtility.UiToPointer(new Vector2(rect.X + rect.Width * fraction, rect.Y + rect.Height * 0.5f), World.Screen.Height);
    }

    /// <summary>Runs frames until no menu panel is still opening or closing (two seconds at most).</summary>
    public void Settle()
    {
        for (int i = 0; i < 120; i++)
        {
            _panels.Clear();
            World.FindAll(_panels);
            if (!_panels.Exists(p => p.IsMoving)) return;
            Frame();
        }
    }

    // ---- Host ----------------------------------------------------------------------------------------------

    /// <summary>Delivers a host callback to the object carrying <paramref name="className"/>, as the host would, and lets it land.</summary>
    public void Callback(string className, string method)
    {
        Host.SendToCarrier(className, method);
        Frame();
    }

    // ---- Objects -------------------------------------------------------------------------------------------

    /// <summary>The first active component of that type; throws when there is none.</summary>
    public T Find<T>() where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in '{Scene}'");

    /// <summary>The component of that type on the object of that name, active or not.</summary>
    public T Find<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    /// <summary>The object of that name, active or not; throws when there is none.</summary>
    public SceneObject Object(string name) =>
        World.FindByNameIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}' in '{Scene}'");

    public MenuPanel Panel(string name) => Find<MenuPanel>(name);

    /// <summary>Whether an object of that name is active in the scene.</summary>
    public bool IsShown(string name) => World.FindByName(name) is not null;

    /// <summary>
    /// Runs <paramref name="act"/> (a click, frames) and returns what <paramref name="look"/> saw of the scene at the
    /// start of the first scene load it caused, before anything of the old scene went: a load switches at the end of
    /// the frame that asks for it, so the loading panel it opened is only there to see at that moment.
    /// </summary>
    public T AtLoadStart<T>(Action act, Func<T> look)
    {
        var watch = new LoadStartWatch<T>(look);
        var before = World.Scenes.LoadSink;
        World.Scenes.LoadSink = watch;
        try
        {
            act();
        }
        finally
        {
            World.Scenes.LoadSink = before;
        }
        return watch.Seen ? watch.Value! : throw new InvalidOperationException($"no scene load started in '{Scene}'");
    }

    private sealed class LoadStartWatch<T>(Func<T> look) : ISceneLoadSink
    {
        public bool Seen { get; private set; }
        public T? Value { get; private set; }

        public void Reached(in SceneLoadStage stage)
        {
            if (Seen || stage.Stage != SceneManager.StartStage) return;
            Seen = true;
            Value = look();
        }
    }

    /// <summary>Runs <paramref name="cleanup"/> when the driver is disposed, before its data directory goes (last added, first run).</summary>
    public void OnDispose(Action cleanup) => _cleanups.Add(cleanup);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _cleanups.Count - 1; i >= 0; i--) _cleanups[i]();
        if (_browser is not null) WebPage.Launcher = _browser;
        _log?.Dispose();
        if (_dataDirectory is null) return;
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
