/*
 * Keeps the behaviours for one repeating hook in a packed array and calls them in the order they
 * were added. Each behaviour stores its own index in HookSlots, so Add can refuse duplicates and
 * Remove needs no search. Run counts the passes in progress, and while one is active Remove only
 * blanks entries; Compact closes the gaps once the outermost pass ends. A hook that throws is
 * reported to the world and the pass goes on with the next behaviour.
 */
namespace MissionCity.Engine;

/// <summary>
/// The behaviours that receive one repeating hook. Removal leaves a hole that is closed after the pass,
/// and additions made during a pass wait for the next one, so the list can change inside any hook.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    /// <summary>
    /// Length of the used part of the array, holes included until Compact runs.
    /// </summary>
    private int _count;
    /// <summary>
    /// Depth of nested passes; the array may be packed only at zero.
    /// </summary>
    private int _iterating;
    private bool _holes;

    public HookList(HookKind kind) => _kind = kind;

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        // A slot of -1 means not in this list, so adding twice has no effect.
        if (behaviour.HookSlots[(int)_kind] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        behaviour.HookSlots[(int)_kind] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.HookSlots[(int)_kind];
        if (slot < 0) return;
        behaviour.HookSlots[(int)_kind] = -1;
        // Blanked rather than shifted: moving later entries during a pass would make it skip one.
        _items[slot] = null;
        _holes = true;
        if (_iterating == 0) Compact();
    }

    /// <summary>Calls the hook on each started behaviour present when the pass began.</summary>
    public void Run(World world)
    {
        _iterating++;
        // Fixed at the start, so behaviours added by a hook land beyond the end of this pass.
        int count = _count;
        int i = 0;
        try
        {
            // The loop restarts after a throwing behaviour, so the common path carries no handler per call.
            while (i < count)
            {
                try
                {
                    if (world.Profiler is { } profiler)
                    {
                        for (; i < count; i++) { var b = _items[i]; if (b is not null && b.Started) CallTimed(b, profiler); }
                        break;
                    }
                    switch (_kind)
                    {
                        case HookKind.FixedUpdate:
                            for (; i < count; i++) { var b = _items[i]; if (b is not null && b.Started) b.OnFixedUpdate(); }
                            break;
                        case HookKind.Update:
                            for (; i < count; i++) { var b = _items[i]; if (b is not null && b.Started) b.OnUpdate(); }
                            break;
                        case HookKind.LateUpdate:
                            for (; i < count; i++) { var b = _items[i]; if (b is not null && b.Started) b.OnLateUpdate(); }
                            break;
                        default:
                            for (; i < count; i++) { var b = _items[i]; if (b is not null && b.Started) b.OnGui(); }
                            break;
                    }
                }
                catch (Exception e)
                {
                    // The index still points at the behaviour that threw, as it advances only
                    // after a call returns. The entry is null if the behaviour was removed before
                    // throwing.
                    var culprit = _items[i];
                    if (culprit is not null) world.ReportError(culprit, HookNames[(int)_kind], e);
                    // Steps past the culprit; otherwise the restarted loop would call it again
                    // without end.
                    i++;
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0 && _holes) Compact();
    }

    private void CallTimed(Behaviour b, Diagnostics.FrameProfiler profiler)
    {
        long allocated = Diagnostics.FrameProfiler.Allocated();
        long started = Diagnostics.FrameProfiler.Now();
        try
        {
            switch (_kind)
            {
                case HookKind.FixedUpdate: b.OnFixedUpdate(); break;
                case HookKind.Update: b.OnUpdate(); break;
                case HookKind.LateUpdate: b.OnLateUpdate(); break;
                default: b.OnGui(); break;
            }
        }
        finally
        {
            // In a finally block, so a hook that throws is still measured before Run reports it.
            profiler.AddHook(b.GetType(), (int)_kind, started, allocated);
        }
    }

    /// <summary>
    /// Indexed by HookKind, so the order must follow that enum's values.
    /// </summary>
    private static readonly string[] HookNames = { "OnFixedUpdate", "OnUpdate", "OnLateUpdate", "OnGui" };

    /// <summary>
    /// Slides live entries down in order and rewrites their slots: A, hole, C becomes A, C, and C's
    /// slot goes from 2 to 1. Clearing the tail drops leftover references.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            b.HookSlots[(int)_kind] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
