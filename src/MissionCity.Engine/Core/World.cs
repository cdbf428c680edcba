using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using MissionCity.Engine.Input;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Messaging;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Scheduling;

namespace MissionCity.Engine;

/// <summary>
/// Everything that lives in the running game: the objects of the active scene and those kept across
/// scenes, the clocks, input, the scheduler and the scene manager. One frame is <see cref="Tick"/>: input
/// polled and read through the action map, <see cref="Advance"/> (host messages, physics steps, update, delayed
/// calls and sequences, late update), drawing with <see cref="DrawGui"/>, then <see cref="FinishFrame"/>.
/// </summary>
public sealed partial class World
{
    private readonly HookList[] _hooks =
    {
        new(HookKind.FixedUpdate), new(HookKind.Update), new(HookKind.LateUpdate), new(HookKind.Gui),
    };
    private readonly List<Behaviour> _startQueue = new();
    private int _nextObjectId;
    private List<SceneObject> _teardownObjects = new();
    private List<Component> _teardownComponents = new();
    // The queues swap with these while they are worked through, so teardowns that queue more allocate nothing.
    private List<SceneObject> _teardownObjectsInWork = new();
    private List<Component> _teardownComponentsInWork = new();
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<BehaviourError> _errors = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<SceneObject> _rootScratch = new();
    internal readonly List<IFixedStepSystem> FixedStepSystems = new();
    private int _constructionDepth;

    public World(SceneCatalog? scenes = null, int seed = 0)
    {
        Index = new ObjectIndex();
        Messages = new MessageDispatcher(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, scenes ?? new SceneCatalog());
        Random = new RandomSource(seed);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public RandomSource Random { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PrefabCatalog Prefabs { get; } = new();
    internal ObjectIndex Index { get; }
    internal MessageDispatcher Messages { get; }

    /// <summary>Where log lines go; the host points it at the game log.</summary>
    public Action<string>? LogSink { get; set; }

    /// <summary>Behaviour exceptions caught so far (the first thousand are kept in full).</summary>
    public IReadOnlyList<BehaviourError> Errors => _errors;

    public int ErrorCount { get; private set; }

    /// <summary>Live objects, of the scene and kept across scenes.</summary>
    public int ObjectCount => Index.Count;

    public IReadOnlyList<SceneObject> Objects => Index.All;

    /// <summary>Milliseconds the last <see cref="Advance"/> took (update and physics, no drawing).</summary>
    public double LastAdvanceMilliseconds { get; private set; }

    /// <summary>When set, every hook and phase of a frame is timed into it (see <c>--profile</c>); slower.</summary>
    public Diagnostics.FrameProfiler? Profiler { get; set; }

    public void LogLine(string line) => LogSink?.Invoke(line);

    // ---- Objects ---------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        Index.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    internal Component AttachComponent(SceneObject owner, Component component)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"'{owner.Name}' has been destroyed.");
        component.Attach(owner);
        owner.AddComponentEntry(component);
        Index.AddComponent(component);
        if (_constructionDepth > 0) _pendingAwake.Add(component);
        else if (owner.ActiveInHierarchy) Wake(component);
        return component;
    }

    /// <summary>Builds from a template at a world position and rotation; set-up runs once the whole tree exists.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginConstruction();
        SceneObject root;
        try
        {
            root = prefab.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            EndConstruction();
        }
        return root;
    }

    public SceneObject Instantiate(Prefab prefab) => Instantiate(prefab, Vector3.Zero, Quaternion.Identity);

    /// <summary>Holds set-up back until <see cref="EndConstruction"/>, so builders can wire a whole tree first.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        _constructionDepth = 0;
        if (_pendingAwake.Count == 0) return;
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var component in batch)
        {
            if (!component.IsDestroyed && !component.Awoken && component.Owner.ActiveInHierarchy) Wake(component);
        }
    }

    // ---- Finding ----------------------------------------------------------------------------------

    /// <summary>When set, told of every lookup by name or tag below and whether it found anything.</summary>
    public Diagnostics.ILookupObserver? LookupObserver { get; set; }

    /// <summary>The first active object of that name.</summary>
    public SceneObject? FindByName(string name)
    {
        SceneObject? found = null;
        foreach (var obj in Index.Named(name))
        {
            if (obj.ActiveInHierarchy) { found = obj; break; }
        }
        LookupObserver?.Looked(Diagnostics.LookupKind.Name, name, found is not null);
        return found;
    }

    public SceneObject? FindByNameIncludingInactive(string name)
    {
        var list = Index.Named(name);
        LookupObserver?.Looked(Diagnostics.LookupKind.NameIncludingInactive, name, list.Count > 0);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>Adds every object of that name to <paramref name="results"/>, the inactive ones too when asked.</summary>
    public void FindAllByName(string name, List<SceneObject> results, bool includeInactive = false)
    {
        foreach (var obj in Index.Named(name))
        {
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy)) results.Add(obj);
        }
    }

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        // Indexed loops: a foreach over the read-only list would box its enumerator on every lookup.
        var tagged = Index.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].ActiveInHierarchy) { found = tagged[i]; break; }
        }
        LookupObserver?.Looked(Diagnostics.LookupKind.Tag, tag, found is not null);
        return found;
    }

    /// <summary>Adds every active object with that tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        int before = results.Count;
        var tagged = Index.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].ActiveInHierarchy) results.Add(tagged[i]);
        }
        LookupObserver?.Looked(Diagnostics.LookupKind.AllWithTag, tag, results.Count > before);
    }

    public int CountWithTag(string tag)
    {
        int n = 0;
        var tagged = Index.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].ActiveInHierarchy) n++;
        }
        LookupObserver?.Looked(Diagnostics.LookupKind.CountWithTag, tag, n > 0);
        return n;
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindFirst<T>() where T : Component => (T?)FindFirst(typeof(T));

    public Component? FindFirst(Type type)
    {
        foreach (var c in Index.OfType(type))
        {
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        // By index: an enumerator taken through the list's interface is a new object on every call.
        var all = Index.OfType(typeof(T));
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) results.Add((T)c);
        }
    }

    // ---- Destroying -------------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame, or after a delay in game seconds. It reads as missing at once.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.FrameTime + delay));
            return;
        }
        MarkDestroyed(target);
        _teardownObjects.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.IsDestroyed = true;
        if (component is Behaviour b) Unhook(b);
        _teardownComponents.Add(component);
    }

    /// <summary>Destroys at once; only for code outside the frame's hooks (scene unloads, tests).</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (!target.IsDestroyed) MarkDestroyed(target);
        Teardown(target);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        Index.Remove(obj);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b) Unhook(b);
        }
        foreach (var child in obj.Transform.ChildList)
        {
            if (!child.Owner.IsDestroyed) MarkDestroyed(child.Owner);
        }
    }

    private void Teardown(SceneObject obj)
    {
        // Children go first so a parent's farewell still finds its tree intact above them.
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) Teardown(children[i].Owner);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) TeardownComponent(components[i], wasActive: obj.ActiveInHierarchy);
        obj.Transform.DetachFromParentForDestroy();
    }

    private void TeardownComponent(Component component, bool wasActive)
    {
        if (component.Awoken && wasActive)
        {
            if (component is Behaviour b)
            {
                if (b.Enabled) { Safe(b, "OnDisabled", static x => { x.DisableInternal(); x.OnDisabled(); }); }
            }
            else
            {
                component.DisableInternal();
            }
        }
        component.IsDestroyed = true;
        Index.RemoveComponent(component);
        if (component is Behaviour behaviour)
        {
            if (behaviour.Awoken) Safe(behaviour, "OnDestroyed", static x => x.OnDestroyed());
        }
        component.DestroyInternal();
    }

    // ---- Activation -------------------------------------------------------------------------------

    internal void OnParentChanged(SceneObject obj)
    {
        if (!obj.IsDestroyed) RefreshActivation(obj);
    }

    internal void RefreshActivation(SceneObject obj)
    {
        RefreshActivationTree(obj);
        // Bodies taken back from parking rejoin the step once their whole tree is active again.
        if (_physics is { HasResumes: true } physics) physics.FinishResumes();
    }

    private void RefreshActivationTree(SceneObject obj)
    {
        bool parentActive = obj.Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        bool now = obj.ActiveSelf && parentActive;
        if (now == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = now;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (now)
            {
                if (!c.Awoken)
                {
                    if (_constructionDepth > 0) _pendingAwake.Add(c);
                    else Wake(c);
                }
                else if (c is Behaviour b) { if (b.Enabled) EnableBehaviour(b); }
                else
                {
                    c.EnableInternal();
                }
            }
            else if (c.Awoken)
            {
                if (c is Behaviour b) { if (b.Enabled) DisableBehaviour(b); }
                else
                {
                    c.DisableInternal();
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActivationTree(children[i].Owner);
    }

    private void Wake(Component component)
    {
        component.Awoken = true;
        component.AwakeInternal();
        if (component is Behaviour b)
        {
            Safe(b, "OnAwake", static x => x.OnAwake());
            if (b.Enabled && !b.IsDestroyed && b.Owner.ActiveInHierarchy) EnableBehaviour(b);
        }
        else
        {
            component.EnableInternal();
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        b.EnableInternal();
        bool[] overrides = HookOverrides.Repeating(b.GetType());
        for (int i = 0; i < overrides.Length; i++)
        {
            if (overrides[i]) _hooks[i].Add(b);
        }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Safe(b, "OnEnabled", static x => x.OnEnabled());
    }

    internal void DisableBehaviour(Behaviour b)
    {
        Unhook(b);
        b.DisableInternal();
        Safe(b, "OnDisabled", static x => x.OnDisabled());
    }

    private void Unhook(Behaviour b)
    {
        for (int i = 0; i < _hooks.Length; i++) _hooks[i].Remove(b);
    }

    // ---- The frame --------------------------------------------------------------------------------

    /// <summary>
    /// Queues work for the main thread, run at the start of the next frame (host callbacks use this). Work that
    /// posts again while it runs is queued for the frame after, so a step can keep itself at every frame's start.
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame up to drawing: messages, physics steps, update, delayed calls and sequences, late update.</summary>
    public void Advance(float realDeltaTime)
    {
        long started = Stopwatch.GetTimestamp();
        Time.BeginFrame(realDeltaTime);

        // Only what was queued before this frame began; what that posts waits for the next frame.
        for (int queued = _posted.Count; queued > 0 && _posted.TryDequeue(out var action); queued--)
        {
            try { action(); }
            catch (Exception e) { ReportError("host", "message", e); }
        }

        RunStarts();
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime && steps < Time.MaxStepsPerFrame)
        {
            Time.InFixedStep = true;
            try
            {
                _hooks[(int)HookKind.FixedUpdate].Run(this);
                foreach (var system in FixedStepSystems) system.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.AdvanceFixed();
            steps++;
        }
        // A frame that hit the cap drops the backlog instead of carrying it into the next frames.
        if (steps == Time.MaxStepsPerFrame && Time.FixedAccumulator > Time.FixedDeltaTime) Time.FixedAccumulator = 0;

        RunStarts();
        _hooks[(int)HookKind.Update].Run(this);
        var phase = Diagnostics.FrameProfiler.Mark(Profiler);
        Scheduler.RunDueCalls();
        Profiler?.Add("delayed calls", phase);
        phase = Diagnostics.FrameProfiler.Mark(Profiler);
        Scheduler.RunSequences();
        Profiler?.Add("sequences", phase);
        _hooks[(int)HookKind.LateUpdate].Run(this);

        LastAdvanceMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Calls every behaviour's immediate-mode GUI hook; the renderer calls this while drawing.</summary>
    public void DrawGui() => _hooks[(int)HookKind.Gui].Run(this);

    /// <summary>
    /// Ends the frame, in this order: pooled objects due back to their pools, due delayed destroys and removed components, the scene switch asked for
    /// (and what it tore down), then the systems' end-of-frame steps: the UI queues its pointer pass for the start
    /// of the next frame, the mixer brings every voice up to date, rendering gives up on screenshots nobody can
    /// take, the preference store writes a frame's changes durably, the action map and then the raw input clear
    /// this frame's edges, and last the clocks count the frame. Each step is called here by name, so the order
    /// never depends on which system happened to be made first.
    /// </summary>
    public void FinishFrame()
    {
        ProcessReturns();
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.FrameTime;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
                if (due > now) continue;
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        ProcessTeardowns();
        Scenes.EndFrame();
        ProcessTeardowns();
        // Systems nobody has asked for yet have nothing to finish.
        _ui?.EndFrame();
        _audio?.Update();
        _rendering?.EndFrame();
        // Cheap when nothing changed; a frame that changed preferences writes them durably here.
        Prefs.Flush();
        _actions?.EndFrame();
        Input.EndFrame();
        Time.EndFrame();
    }

    /// <summary>Milliseconds the last frame's <see cref="IFramePresentation.Present"/> took; 0 for headless frames.</summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>
    /// The frame a player gets, the one the desktop runner and the tests both step: the window's input is polled
    /// (<paramref name="presentation"/>, none headless), the action map reads it, the world advances
    /// (<see cref="Advance"/>: host messages and the UI pointer pass, physics steps, update, delayed calls and
    /// sequences, late update), the frame is drawn (the presentation draws, or headless only the immediate-mode GUI
    /// runs), then <see cref="FinishFrame"/>, and the profiler, when on, closes the frame. It allocates nothing.
    /// </summary>
    public void Tick(float realDeltaTime, IFramePresentation? presentation = null)
    {
        presentation?.PollInput(this);
        Actions.Update(realDeltaTime);
        Advance(realDeltaTime);
        if (presentation is null)
        {
            LastPresentMilliseconds = 0;
            DrawGui();
        }
        else
        {
            long started = Stopwatch.GetTimestamp();
            presentation.Present(this);
            LastPresentMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        FinishFrame();
        Profiler?.EndFrame(LastAdvanceMilliseconds);
    }

    private void ProcessTeardowns()
    {
        // Teardown hooks may destroy more; keep going until the queues stay empty.
        while (_teardownObjects.Count > 0 || _teardownComponents.Count > 0)
        {
            if (_teardownComponents.Count > 0)
            {
                var components = _teardownComponents;
                (_teardownComponents, _teardownComponentsInWork) = (_teardownComponentsInWork, components);
                foreach (var c in components)
                {
                    var owner = c.Owner;
                    if (owner.IsDestroyed && !owner.Components.Contains(c)) continue;
                    TeardownComponent(c, wasActive: owner.ActiveInHierarchy);
                    owner.RemoveComponentEntry(c);
                }
                components.Clear();
            }
            if (_teardownObjects.Count > 0)
            {
                var objects = _teardownObjects;
                (_teardownObjects, _teardownObjectsInWork) = (_teardownObjectsInWork, objects);
                foreach (var obj in objects) Teardown(obj);
                objects.Clear();
            }
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Safe(b, "OnStart", static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    // ---- Scenes -----------------------------------------------------------------------------------

    internal void UnloadSceneObjects()
    {
        _rootScratch.Clear();
        foreach (var obj in Index.All)
        {
            if (obj.Transform.Parent is null && !obj.KeepsAcrossScenes) _rootScratch.Add(obj);
        }
        foreach (var root in _rootScratch) MarkDestroyed(root);
        foreach (var root in _rootScratch) Teardown(root);
        _rootScratch.Clear();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        ProcessTeardowns();
    }

    /// <summary>
    /// Runs the scene's builder; returns what it threw (counted as an error), or null. A builder that throws
    /// leaves nothing of its scene behind: what it made is torn down before any of it wakes.
    /// </summary>
    internal Exception? BuildScene(SceneDefinition scene)
    {
        BeginConstruction();
        try
        {
            scene.Build(this);
            return null;
        }
        catch (Exception e)
        {
            ReportError("scene " + scene.Name, "build", e);
            UnloadSceneObjects();
            return e;
        }
        finally
        {
            EndConstruction();
        }
    }

    // ---- Errors -----------------------------------------------------------------------------------

    internal void ReportError(Behaviour behaviour, string method, Exception e) =>
        ReportError($"{behaviour.Owner.Name}/{behaviour.GetType().Name}", method, e);

    internal void ReportError(string objectName, string method, Exception e)
    {
        ErrorCount++;
        if (_errors.Count < 1000) _errors.Add(new BehaviourError(objectName, method, $"{e.GetType().Name}: {e.Message}", Time.FrameCount));
        LogLine($"[error] {objectName}.{method}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    /// <summary>An error found without an exception (a bad value refused by the engine), counted like the others.</summary>
    internal void ReportError(string objectName, string method, string message)
    {
        ErrorCount++;
        if (_errors.Count < 1000) _errors.Add(new BehaviourError(objectName, method, message, Time.FrameCount));
        LogLine($"[error] {objectName}.{method}: {message}");
    }

    internal void Safe(Behaviour b, string method, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportError(b, method, e); }
    }

    /// <summary>
    /// Numbers objects in the order this world makes them. A count of its own, not the process's: whatever staggers
    /// work by an object's number (sensing every third step, a pose every second frame) then plays the same in a
    /// world whatever other worlds the process made before it.
    /// </summary>
    internal int NextObjectId() => Interlocked.Increment(ref _nextObjectId);
}
