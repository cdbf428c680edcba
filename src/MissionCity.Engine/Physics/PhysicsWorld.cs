using System.Numerics;
using Jitter2.Collision;
using SimWorld = Jitter2.World;

namespace MissionCity.Engine.Physics;

/// <summary>
/// The physics of one <see cref="World"/>: it steps the simulation after the behaviours' fixed-step hooks,
/// keeps placements and bodies in agreement, reports contacts and triggers, and answers ray and overlap
/// queries. It runs on the main thread only, and solves in a repeatable order, so two runs fed the same steps
/// give the same result, in one process or in two.
/// </summary>
/// <remarks>
/// Layers come from <see cref="SceneObject.Layer"/>. Contacts and triggers are reported only when at least
/// one of the two colliders belongs to a rigid body or is a character controller; two static colliders never
/// report. Callbacks run after the step, on the enabled behaviours of the collider's object and, for a part
/// of a compound body, also on the body's object. A trigger pair receives <c>OnTriggerEnter</c> and then
/// <c>OnTriggerStay</c> in the step it first overlaps, <c>OnTriggerStay</c> in every later step, and
/// <c>OnTriggerExit</c> in the first step it no longer does. When a collider leaves the simulation (disabled,
/// deactivated or destroyed) its partners receive <c>OnTriggerExit</c> or <c>OnContactEnd</c> after the next
/// step; the collider that left receives nothing more, and no callback reaches a destroyed object.
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly World _world;
    private readonly uint[] _layerMasks = new uint[32];
    private int _step;

    private PhysicsWorld(World world)
    {
        _world = world;
        Sim = new SimWorld
        {
            BroadPhaseFilter = new CollisionRules(this),
            // The regular solver takes contacts in the order its pair set holds them, and that set is hashed with
            // a seed the runtime draws anew for every process: the same steps solved in another process came out
            // a few bits apart, and a street of walkers and cars soon went its own way. This order is repeatable.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        Array.Fill(_layerMasks, uint.MaxValue);
        _rayPre = AcceptsCandidate;
        _rayPost = AcceptsRayHit;
        _rayAllPost = CollectRayHit;
        _sweepPre = AcceptsCandidate;
        _sweepPost = AcceptsSweepHit;
        _characterPre = AcceptsCharacterObstacle;
        _characterRayPre = AcceptsCharacterObstacle;
        _onBeginCollide = RecordBegin;
        WarmPools();
    }

    private readonly Action<Jitter2.Dynamics.Arbiter> _onBeginCollide;

    internal SimWorld Sim { get; }

    /// <summary>When set (the bench's "jitter" probe), told of every simulation step and the bytes it allocated.</summary>
    internal static Action<SimWorld, long>? StepProbe;

    /// <summary>Made by <see cref="World.Physics"/> on first use.</summary>
    internal static PhysicsWorld Create(World world)
    {
        PhysicsWarmUp.Once();
        var physics = new PhysicsWorld(world);
        world.FixedStepSystems.Add(physics);
        return physics;
    }

    public Vector3 Gravity
    {
        get => Sim.Gravity.ToVector3();
        set => Sim.Gravity = value.ToJitter();
    }

    /// <summary>Whether queries report trigger volumes unless told otherwise; true at start.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders and rigid bodies currently simulated (for diagnostics and tests).</summary>
    public int ColliderCount => _ownBodyCount + PartCount();

    public int RigidBodyCount => _bodies.Count;

    /// <summary>Rigid bodies the simulation moves now: awake, and of those how many are kinematic (for diagnostics; counts them).</summary>
    public (int Awake, int Kinematic) CountAwakeBodies()
    {
        int awake = 0, kinematic = 0;
        foreach (var body in _bodies)
        {
            if (body.IsSleeping) continue;
            awake++;
            if (body.IsKinematic) kinematic++;
        }
        return (awake, kinematic);
    }

    // ---- Layers -----------------------------------------------------------------------------------

    /// <summary>
    /// Stops (or restarts) contacts and triggers between two layers; queries are not affected. It takes effect
    /// at the next step, also for bodies already resting on each other. (Changing an object's layer, by
    /// contrast, affects contacts already open only once they break.)
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        layerA = Math.Clamp(layerA, 0, 31);
        layerB = Math.Clamp(layerB, 0, 31);
        // The same rule again changes nothing: waking every body and dropping every contact would cost a step's worth for naught.
        if (LayersCollide(layerA, layerB) != ignore) return;
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
        // Open contacts keep their points until they break; drop them so the rule is applied afresh.
        foreach (var rigidBody in _bodies)
        {
            rigidBody.Sim!.ClearContactCache();
            rigidBody.Sim.SetActivationState(true);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(Math.Clamp(layerA, 0, 31), Math.Clamp(layerB, 0, 31));

    internal bool LayersCollide(int layerA, int layerB) => (_layerMasks[layerA] & (1u << layerB)) != 0;

    // ---- The step ---------------------------------------------------------------------------------

    void IFixedStepSystem.Step(float deltaTime) => Simulate(deltaTime);

    /// <summary>One physics step: placements in, simulate, placements out, then the callbacks.</summary>
    internal void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        _step++;
        if (_resuming.Count > 0) FinishResumes();
        _events.AddRange(_pendingEvents);
        _pendingEvents.Clear();

        var profiler = _world.Profiler;
        var phase = Diagnostics.FrameProfiler.Mark(profiler);
        PullMovedColliders();
        profiler?.Add("physics: placements in (colliders)", phase);
        phase = Diagnostics.FrameProfiler.Mark(profiler);
        PrepareBodies(deltaTime);
        profiler?.Add("physics: placements in (bodies)", phase);
        phase = Diagnostics.FrameProfiler.Mark(profiler);
        long probeBefore = StepProbe is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        Sim.Step(deltaTime, multiThread: false);
        if (StepProbe is not null) StepProbe(Sim, GC.GetAllocatedBytesForCurrentThread() - probeBefore);
        profiler?.Add("physics: simulation", phase);
        if (profiler is not null) AddStageTimings(profiler);
        phase = Diagnostics.FrameProfiler.Mark(profiler);
        PushBodyPlacements();
        FollowBodies();
        profiler?.Add("physics: placements out", phase);

        phase = Diagnostics.FrameProfiler.Mark(profiler);
        CollectContacts();
        CollectTriggers();
        CloseEndedPairs();
        profiler?.Add("physics: contacts and triggers", phase);
        phase = Diagnostics.FrameProfiler.Mark(profiler);
        Dispatch();
        profiler?.Add("physics: callbacks", phase);
    }

    // The physics library's own timings of the step's stages, under names that sort beside the step's.
    private static readonly string[] StageNames = BuildStageNames();

    private static string[] BuildStageNames()
    {
        var names = new string[(int)SimWorld.Timings.Last];
        for (int i = 0; i < names.Length; i++) names[i] = "physics: simulation: " + ((SimWorld.Timings)i).ToString();
        return names;
    }

    private void AddStageTimings(Diagnostics.FrameProfiler profiler)
    {
        var timings = Sim.DebugTimings;
        for (int i = 0; i < StageNames.Length && i < timings.Length; i++) profiler.AddMilliseconds(StageNames[i], timings[i]);
    }

    /// <summary>The collider a simulation shape stands for.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is not Jitter2.Collision.Shapes.RigidBodyShape shape) return null;
        object? tag = shape.RigidBody?.Tag;
        if (tag is Collider collider) return collider;
        return tag is RigidBody body ? body.PartOwning(shape) : null;
    }

    private static Collider? ColliderOf(Jitter2.Dynamics.RigidBody body, ulong shapeId)
    {
        object? tag = body.Tag;
        if (tag is Collider collider) return collider;
        return tag is RigidBody owner ? owner.PartOwning(shapeId) : null;
    }

    private int PartCount()
    {
        int n = 0;
        foreach (var body in _bodies) n += body.Parts.Count;
        return n;
    }
}
