using System.Numerics;
using MissionCity.Content.Scenes;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Tests.FrontEnd;

/// <summary>
/// A headless run of the game's build list on a fresh data directory, with a scripted host, a browser that
/// only records what it was asked to open, and a mouse the test moves: buttons are clicked where they show.
/// </summary>
public sealed class FrontEndRun : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly GameLog _log;
    private readonly Action<Uri> _browser;
    private readonly List<string> _lines = new();

    public FrontEndRun()
    {
        DataDirectory = Directory.CreateTempSubdirectory("mc-frontend-").FullName;
        _log = GameLog.Open(Path.Combine(DataDirectory, "logs"), echoToStdout: false);
        World = new World(GameContent.CreateBuildList(), seed: 5)
        {
            Prefs = PreferenceStore.Open(DataDirectory, _log),
            LogSink = line => { _lines.Add(line); _log.Info(line); },
        };
        Host = new ScriptedHost(World);
        GameRuntime.Attach(World, Host);
        _browser = WebPage.Launcher;
        WebPage.Launcher = uri => Opened.Add(uri.AbsoluteUri);
    }

    public string DataDirectory { get; }

    public World World { get; }

    public ScriptedHost Host { get; }

    public PreferenceStore Prefs => World.Prefs;

    /// <summary>Addresses the browser was asked to open.</summary>
    public List<string> Opened { get; } = new();

    public IReadOnlyList<string> Log => _lines;

    public string Scene => World.Scenes.ActiveSceneName;

    public int Pref(string key) => Prefs.GetInt(key);

    public FrontEndRun Load(string scene)
    {
        int index = World.Scenes.Catalog.IndexOf(scene);
        Assert.True(index >= 0, $"no scene '{scene}'");
        return Load(index);
    }

    public FrontEndRun Load(int buildIndex)
    {
        World.Scenes.LoadNow(buildIndex);
        Frame();
        return this;
    }

    public void Frame()
    {
        World.Actions.Update(FrameSeconds);
        World.Tick(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>
    /// Runs frames until the scene is <paramref name="scene"/> and one frame into it, so its set-up has run;
    /// fails after <paramref name="maxSeconds"/>.
    /// </summary>
    public void RunUntilScene(string scene, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds / FrameSeconds && Scene != scene; i++) Frame();
        Assert.Equal(scene, Scene);
        Frame();
    }

    /// <summary>
    /// Presses and releases the mouse on the middle of the active UI element of that name, once the panels
    /// have finished sliding: a player clicks what is in front of them.
    /// </summary>
    public void Click(string objectName)
    {
        Settle();
        var centre = UiQueries.FindClickable(World, objectName);
        Assert.True(centre is not null, $"nothing named '{objectName}' to click in '{Scene}'");
        ClickAt(centre.Value);
    }

    /// <summary>Runs frames until no panel is still opening or closing.</summary>
    public void Settle()
    {
        var panels = new List<MenuPanel>();
        for (int i = 0; i < 120; i++)
        {
            panels.Clear();
            World.FindAll(panels);
            if (!panels.Exists(p => p.IsMoving)) return;
            Frame();
        }
    }

    public void ClickAt(Vector2 pointer)
    {
        World.Input.SetPointer(pointer, true);
        Frame();
        World.Input.SetPointer(pointer, false);
        Frame();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Delivers a host callback to the object carrying <paramref name="className"/>, as the host would, and lets it land.</summary>
    public void Callback(string className, string method)
    {
        Host.SendToCarrier(className, method);
        Frame();
    }

    public T Find<T>() where T : Component => World.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in '{Scene}'");

    public SceneObject Object(string name) =>
        World.FindByNameIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}' in '{Scene}'");

    public MenuPanel Panel(string name) => Object(name).GetComponent<MenuPanel>() ?? throw new InvalidOperationException($"'{name}' is not a panel");

    public bool IsShown(string name) => World.FindByNameIncludingInactive(name) is { ActiveInHierarchy: true };

    public void Dispose()
    {
        WebPage.Launcher = _browser;
        _log.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
