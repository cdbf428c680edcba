using MissionCity.Content.Scenes;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Game.Host;

namespace MissionCity.Game.Tests.Session;

/// <summary>A headless run of the game's own build list with a scripted host, stepped frame by frame.</summary>
public sealed class GameRun
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<string> _log = new();

    public GameRun(int seed = 1)
    {
        World = new World(GameContent.CreateBuildList(), seed) { LogSink = _log.Add };
        Host = new ScriptedHost(World);
        GameRuntime.Attach(World, Host);
    }

    public World World { get; }

    public ScriptedHost Host { get; }

    /// <summary>Every line logged so far.</summary>
    public IReadOnlyList<string> Log => _log;

    public Engine.Persistence.PreferenceStore Prefs => World.Prefs;

    public int Pref(string key) => World.Prefs.GetInt(key);

    /// <summary>Loads the scene and runs its first frame, so every set-up has happened.</summary>
    public GameRun Load(int buildIndex)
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

    /// <summary>Runs frames for this many seconds of real time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Lines logged since the given count, for checking what one step wrote.</summary>
    public List<string> LogSince(int count) => _log.Skip(count).ToList();
}
