namespace MissionCity.Engine.Scenes;

/// <summary>
/// Which scene is active and the loads asked for. Every switch happens at the end of a frame, so a load
/// asked for inside a hook never pulls the world away under the caller.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneLoadOperation> _background = new();
    private readonly List<SceneLoadStage> _stages = new();
    private int _pendingIndex = -1;
    // The load under way, between the start of a switch and its scene being ready.
    private bool _loading;
    private string _loadingName = "";
    private int _loadingIndex = -1;
    private SceneLoadOperation? _loadingOperation;
    private float _loadingProgress;
    private long _stageStarted;
    private long _loadStarted;

    internal SceneManager(World world, SceneCatalog catalog)
    {
        _world = world;
        Catalog = catalog;
    }

    public SceneCatalog Catalog { get; }

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the active scene, -1 before any scene has loaded or after one failed to build.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    private static int _lastLoadId;

    /// <summary>
    /// A number no other scene load of the process has had, given each time a scene is built (reloads of the same
    /// scene included, in any world): class-wide state kept across loads can tell a new level from a late starter
    /// of the same one by it. 0 before the first load.
    /// </summary>
    public int LoadId { get; private set; }

    /// <summary>
    /// The most a load's progress shows before its scene is ready: what a builder reports is held below this, so a
    /// display reads 100 % only once the scene can be played.
    /// </summary>
    public const float MaxProgressBeforeReady = 0.99f;

    /// <summary>The first stage of every load, at 0, before anything of the old scene goes.</summary>
    public const string StartStage = "start";

    /// <summary>The old scene is gone (what was kept across scenes stays).</summary>
    public const string UnloadStage = "unload";

    /// <summary>The last stage of a load that built: the new scene has woken and can be played, at 1.</summary>
    public const string ReadyStage = "ready";

    /// <summary>Hears every stage of every load as it is reached; the window draws its loading panel there.</summary>
    public ISceneLoadSink? LoadSink { get; set; }

    /// <summary>The stages the last load went through, in order, ready last (headless runs and tests read them).</summary>
    public IReadOnlyList<SceneLoadStage> LastLoadStages => _stages;

    /// <summary>Raised after a scene has been built, with its name and build index.</summary>
    public event Action<string, int>? SceneLoaded;

    /// <summary>
    /// Raised when a scene's builder threw. What it had built is gone already and no scene is active
    /// (<see cref="ActiveSceneName"/> is empty); the listener decides where the player goes next.
    /// </summary>
    public event Action<SceneFailure>? SceneFailed;

    public bool IsLoadPending => _pendingIndex >= 0 || _background.Count > 0;

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (Catalog.At(buildIndex) is null)
        {
            _world.LogLine($"[engine] no scene at build index {buildIndex}");
            return;
        }
        _pendingIndex = buildIndex;
    }

    public void Load(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) { _world.LogLine($"[engine] no scene named '{name}'"); return; }
        Load(index);
    }

    /// <summary>
    /// Loads in the background: the scene switches at the end of this frame, as with <see cref="Load(int)"/>, and the
    /// operation's progress follows the stages of that switch, for a loading display to show.
    /// </summary>
    public SceneLoadOperation? LoadInBackground(int buildIndex)
    {
        var scene = Catalog.At(buildIndex);
        if (scene is null)
        {
            _world.LogLine($"[engine] no scene at build index {buildIndex}");
            return null;
        }
        var operation = new SceneLoadOperation(buildIndex, scene.Name);
        _background.Add(operation);
        return operation;
    }

    public SceneLoadOperation? LoadInBackground(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) { _world.LogLine($"[engine] no scene named '{name}'"); return null; }
        return LoadInBackground(index);
    }

    /// <summary>Builds a scene at once; for start-up and tests, never from inside a hook.</summary>
    public void LoadNow(int buildIndex)
    {
        _pendingIndex = -1;
        DropLoadsInFlight();
        Switch(buildIndex);
    }

    // Another scene replaces this one: loads still in flight belong to the old scene, and must not switch away
    // from the new one when they finish.
    private void DropLoadsInFlight()
    {
        foreach (var op in _background)
        {
            op.Progress = 1f;
            op.IsDone = true;
        }
        _background.Clear();
    }

    /// <summary>
    /// Called by a scene's builder each time it has finished a part of its work, with how far the whole build has
    /// come (0.0 to 1.0, the builder's own estimate of its shares). The figure never goes back and stays below
    /// <see cref="MaxProgressBeforeReady"/> until the scene is ready. Outside a load it does nothing, so a builder
    /// run on its own (a test) may report freely.
    /// </summary>
    public void ReportProgress(string stage, float progress)
    {
        if (!_loading) return;
        float clamped = Math.Clamp(float.IsFinite(progress) ? progress : 0f, _loadingProgress, MaxProgressBeforeReady);
        Reach(stage, clamped);
    }

    internal void EndFrame()
    {
        int switchTo = _pendingIndex;
        _pendingIndex = -1;
        SceneLoadOperation? background = null;
        // A scene asked for at once wins over the background loads, which belong to the scene it replaces.
        if (switchTo < 0)
        {
            for (int i = 0; i < _background.Count; i++)
            {
                if (!_background[i].AllowSceneActivation) continue;
                background = _background[i];
                _background.RemoveAt(i);
                break;
            }
        }
        if (background is not null) switchTo = background.BuildIndex;
        if (switchTo < 0) return;
        DropLoadsInFlight();
        Switch(switchTo, background);
    }

    private void Switch(int buildIndex, SceneLoadOperation? operation = null)
    {
        var scene = Catalog.At(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex));
        BeginLoad(scene.Name, buildIndex, operation);
        try
        {
            Reach(StartStage, 0f);
            _world.UnloadSceneObjects();
            Reach(UnloadStage, 0f);
            ActiveSceneName = scene.Name;
            ActiveBuildIndex = buildIndex;
            LoadId = Interlocked.Increment(ref _lastLoadId);
            var error = _world.BuildScene(scene);
            if (error is null)
            {
                SceneLoaded?.Invoke(scene.Name, buildIndex);
                Reach(ReadyStage, 1f);
                _world.LogLine(DescribeLoad());
                return;
            }
            ActiveSceneName = "";
            ActiveBuildIndex = -1;
            _world.LogLine($"[engine] scene {buildIndex} \"{scene.Name}\" failed to build: {error.GetType().Name}: {error.Message}");
            SceneFailed?.Invoke(new SceneFailure(scene.Name, buildIndex, error));
        }
        finally
        {
            // A failed build leaves its progress where the build stopped: done, but never shown as ready.
            if (operation is not null) operation.IsDone = true;
            _loading = false;
            _loadingOperation = null;
        }
    }

    private void BeginLoad(string name, int buildIndex, SceneLoadOperation? operation)
    {
        _stages.Clear();
        _loading = true;
        _loadingName = name;
        _loadingIndex = buildIndex;
        _loadingOperation = operation;
        _loadingProgress = 0f;
        _loadStarted = _stageStarted = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void Reach(string stage, float progress)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(_stageStarted, now).TotalMilliseconds;
        _stageStarted = now;
        _loadingProgress = progress;
        if (_loadingOperation is not null) _loadingOperation.Progress = progress;
        var reached = new SceneLoadStage(_loadingName, _loadingIndex, stage, progress, _loadingOperation is not null, milliseconds);
        _stages.Add(reached);
        if (LoadSink is null) return;
        try
        {
            LoadSink.Reached(reached);
        }
        catch (Exception e)
        {
            // A listener that cannot draw must not cost the player the scene.
            _world.LogLine($"[engine] the load listener failed at \"{stage}\": {e.GetType().Name}: {e.Message}");
        }
    }

    private string DescribeLoad()
    {
        double total = System.Diagnostics.Stopwatch.GetElapsedTime(_loadStarted).TotalMilliseconds;
        var line = new System.Text.StringBuilder();
        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"[engine] scene {_loadingIndex} \"{_loadingName}\" built in {total:0} ms:");
        foreach (var stage in _stages)
        {
            if (stage.Stage == StartStage) continue;
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {stage.Stage} {stage.Milliseconds:0} ({stage.Progress * 100f:0}%)");
        }
        return line.ToString();
    }
}
