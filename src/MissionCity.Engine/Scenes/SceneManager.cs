namespace MissionCity.Engine.Scenes;

/// <summary>
/// Which scene is active and the loads asked for. Every switch happens at the end of a frame, so a load
/// asked for inside a hook never pulls the world away under the caller.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneLoadOperation> _background = new();
    private int _pendingIndex = -1;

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

    /// <summary>How far a background load advances each frame.</summary>
    public float BackgroundProgressPerFrame { get; set; } = 0.1f;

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

    /// <summary>Loads in the background: progress advances over several frames, then the scene switches.</summary>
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

    internal void EndFrame()
    {
        int switchTo = _pendingIndex;
        _pendingIndex = -1;
        SceneLoadOperation? finished = null;
        for (int i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            op.Progress = Math.Min(0.9f, op.Progress + BackgroundProgressPerFrame);
            if (op.Progress >= 0.9f && op.AllowSceneActivation && finished is null && switchTo < 0)
            {
                finished = op;
            }
        }
        if (finished is not null)
        {
            _background.Remove(finished);
            switchTo = finished.BuildIndex;
        }
        if (switchTo < 0) return;
        DropLoadsInFlight();
        Switch(switchTo);
        if (finished is not null)
        {
            finished.Progress = 1f;
            finished.IsDone = true;
        }
    }

    private void Switch(int buildIndex)
    {
        var scene = Catalog.At(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex));
        _world.UnloadSceneObjects();
        ActiveSceneName = scene.Name;
        ActiveBuildIndex = buildIndex;
        LoadId = Interlocked.Increment(ref _lastLoadId);
        var error = _world.BuildScene(scene);
        if (error is null)
        {
            SceneLoaded?.Invoke(scene.Name, buildIndex);
            return;
        }
        ActiveSceneName = "";
        ActiveBuildIndex = -1;
        _world.LogLine($"[engine] scene {buildIndex} \"{scene.Name}\" failed to build: {error.GetType().Name}: {error.Message}");
        SceneFailed?.Invoke(new SceneFailure(scene.Name, buildIndex, error));
    }
}
