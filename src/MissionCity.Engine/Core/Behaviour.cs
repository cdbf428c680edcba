using System.Collections;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Scheduling;

namespace MissionCity.Engine;

/// <summary>
/// A component with an enabled switch and lifecycle hooks. Override only the hooks you need: the world
/// calls a repeating hook only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal readonly int[] HookSlots = { -1, -1, -1, -1 };
    internal bool Started;
    internal bool StartQueued;
    internal List<DelayedCall>? PendingCalls;
    internal List<Sequence>? RunningSequences;

    /// <summary>Enabled behaviours on active objects receive the repeating hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken || !Owner.ActiveInHierarchy) return;
            if (value) World.EnableBehaviour(this);
            else World.DisableBehaviour(this);
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    public GameTime Time => World.Time;

    // ---- Lifecycle hooks -------------------------------------------------------------------------

    /// <summary>Set-up at creation, once, before any other hook.</summary>
    protected internal virtual void OnAwake() { }

    /// <summary>Once, before the behaviour's first frame.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    /// <summary>Every physics step, before the step is simulated.</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>Immediate-mode GUI, drawn every frame after the scene.</summary>
    protected internal virtual void OnGui() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// The object is taken from its <see cref="PrefabPool"/> again, still inactive: put back what use changed and the
    /// template set (health, counters, looks). <c>OnStart</c> runs again afterwards, as for a new object.
    /// </summary>
    protected internal virtual void OnTakenFromPool() { }

    /// <summary>A solid contact with another collider began.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>A solid contact with another collider ended.</summary>
    protected internal virtual void OnContactEnd(Contact contact) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step while the other collider stays inside the trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- Delayed calls by method name -------------------------------------------------------------

    /// <summary>Runs the named method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void CallLater(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, 0f);

    /// <summary>Runs the named method after <paramref name="delay"/> seconds and then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string methodName, float delay, float interval) =>
        World.Scheduler.Schedule(this, methodName, delay, MathF.Max(interval, 1e-4f));

    /// <summary>Cancels every pending call of the named method.</summary>
    public void CancelCall(string methodName) => World.Scheduler.Cancel(this, methodName);

    public void CancelAllCalls() => World.Scheduler.Cancel(this, null);

    public bool IsCallPending(string methodName) => World.Scheduler.IsPending(this, methodName);

    public bool IsAnyCallPending() => World.Scheduler.IsPending(this, null);

    // ---- Timed sequences --------------------------------------------------------------------------

    /// <summary>Starts a timed sequence; it runs up to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Scheduler.StartSequence(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => World.Scheduler.StopSequences(this);

    // ---- Shortcuts into the world ------------------------------------------------------------------

    public void Destroy(SceneObject? target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component? target) => World.Destroy(target);

    public SceneObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(prefab, position, rotation, parent);

    /// <summary>An object of the template from its pool (see <see cref="World.Spawn"/>).</summary>
    public SceneObject Spawn(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Spawn(prefab, position, rotation, parent);

    /// <summary>Back to its pool, or destroyed when it has none (see <see cref="World.Despawn"/>).</summary>
    public void Despawn(SceneObject? target, float delay = 0f) => World.Despawn(target, delay);

    internal override void DestroyInternal()
    {
        World.Scheduler.Cancel(this, null);
        World.Scheduler.StopSequences(this);
    }
}
