/*
 * Runs work later on behalf of behaviours, in two separate ways. Schedule turns a method name into
 * a pooled DelayedCall, and RunDueCalls invokes it once the world's frame time reaches its due
 * time. StartSequence runs a routine's first part at once, and each RunSequences pass steps it
 * further until it is done. Both kinds are also listed on the owning behaviour, so cancelling or
 * stopping by owner needs no search of the shared collections, and the two records must be kept in
 * step.
 */
using System.Collections;
using MissionCity.Engine.Messaging;

namespace MissionCity.Engine.Scheduling;

/// <summary>
/// Delayed calls by method name and timed sequences. Delayed calls sit in a heap by due time, so a frame
/// with nothing due costs nothing however many are pending; cancelled calls are dropped when they surface.
/// </summary>
public sealed class Scheduler
{
    private readonly World _world;
    /// <summary>
    /// Order breaks ties, so calls with equal due times run in the order they were queued.
    /// </summary>
    private readonly PriorityQueue<DelayedCall, (double Due, long Order)> _heap = new();
    private readonly Stack<DelayedCall> _pool = new();
    private readonly List<Sequence> _sequences = new();
    private long _order;

    internal Scheduler(World world) => _world = world;

    /// <summary>
    /// Counts live calls, not heap entries: a cancelled call leaves the count at once but stays in
    /// the heap until its due time.
    /// </summary>
    public int PendingCallCount { get; private set; }

    public int RunningSequenceCount => _sequences.Count;

    internal void Schedule(Behaviour target, string methodName, float delay, float interval)
    {
        // Only a method without an argument is accepted, because RunDueCalls invokes it through
        // NoArgument.
        var method = MethodTable.Find(target.GetType(), methodName);
        if (method is null || method.TakesArgument)
        {
            _world.LogLine($"[engine] {target.GetType().Name} on '{target.Owner.Name}' has no method '{methodName}' to call later");
            return;
        }
        var call = _pool.Count > 0 ? _pool.Pop() : new DelayedCall();
        call.Target = target;
        call.Name = methodName;
        call.Method = method;
        call.Due = _world.Time.FrameTime + Math.Max(0f, delay);
        call.Interval = interval;
        call.Cancelled = false;
        call.Order = _order++;
        (target.PendingCalls ??= new List<DelayedCall>(2)).Add(call);
        _heap.Enqueue(call, (call.Due, call.Order));
        PendingCallCount++;
    }

    internal void Cancel(Behaviour target, string? methodName)
    {
        var pending = target.PendingCalls;
        if (pending is null) return;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if (methodName is not null && call.Name != methodName) continue;
            // Only flagged, not recycled: the heap still holds this object, and pooling it now
            // would let Schedule reuse it while it is queued.
            call.Cancelled = true;
            pending.RemoveAt(i);
            PendingCallCount--;
        }
    }

    internal bool IsPending(Behaviour target, string? methodName)
    {
        var pending = target.PendingCalls;
        if (pending is null) return false;
        if (methodName is null) return pending.Count > 0;
        foreach (var call in pending)
        {
            if (call.Name == methodName) return true;
        }
        return false;
    }

    /// <summary>Runs every call due by now, in due order.</summary>
    internal void RunDueCalls()
    {
        double now = _world.Time.FrameTime;
        while (_heap.TryPeek(out var call, out var key) && key.Due <= now)
        {
            _heap.Dequeue();
            if (call.Cancelled)
            {
                Recycle(call);
                continue;
            }
            var target = call.Target!;
            if (target.IsDestroyed)
            {
                target.PendingCalls?.Remove(call);
                PendingCallCount--;
                Recycle(call);
                continue;
            }
            bool repeats = call.Interval > 0f;
            // A one-shot call is delisted before it runs, so inside its own method IsPending no
            // longer counts it. A repeating call stays listed, so its method can cancel it.
            if (!repeats)
            {
                target.PendingCalls?.Remove(call);
                PendingCallCount--;
            }
            try
            {
                call.Method!.NoArgument!(target);
            }
            catch (Exception e)
            {
                _world.ReportError(target, call.Name, e);
            }
            // Checked after the invocation because the method may have cancelled its own repeat. A
            // repeat that threw is still queued again.
            if (repeats && !call.Cancelled)
            {
                // Counting from the old due time keeps the rhythm: due 10, interval 0.5 and now
                // 10.2 give 10.5. At now 12, 10.5 has already passed, so the next run is 12.5.
                call.Due += call.Interval;
                // A long hitch must not replay a backlog of repeats in one frame.
                if (call.Due <= now) call.Due = now + call.Interval;
                call.Order = _order++;
                _heap.Enqueue(call, (call.Due, call.Order));
            }
            else
            {
                Recycle(call);
            }
        }
    }

    internal Sequence StartSequence(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        (owner.RunningSequences ??= new List<Sequence>(1)).Add(sequence);
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopSequences(Behaviour owner)
    {
        var running = owner.RunningSequences;
        if (running is null) return;
        // Stopped sequences stay in the shared list until RunSequences sweeps them out, so its
        // indexes hold if a step stops others.
        foreach (var s in running) s.Stop();
        running.Clear();
    }

    internal void RunSequences()
    {
        // Sequences started during this pass already ran their first part, so only the earlier ones step.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++) Advance(_sequences[i]);
        // Compacts in place, keeping order: of A (done), B, C (done), D, B and D move to the front
        // and the last two slots are cut.
        int write = 0;
        for (int read = 0; read < _sequences.Count; read++)
        {
            var s = _sequences[read];
            if (s.IsDone) { s.Owner.RunningSequences?.Remove(s); continue; }
            _sequences[write++] = s;
        }
        _sequences.RemoveRange(write, _sequences.Count - write);
    }

    private void Advance(Sequence sequence)
    {
        if (sequence.IsDone) return;
        var owner = sequence.Owner;
        // Like any hook, a sequence pauses with its object: an inactive object's sequences end.
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            sequence.Stop();
            return;
        }
        try
        {
            sequence.Step(_world.Time);
        }
        catch (Exception e)
        {
            sequence.Stop();
            _world.ReportError(owner, "sequence", e);
        }
    }

    private void Recycle(DelayedCall call)
    {
        // References are dropped so that a pooled call does not keep its behaviour alive.
        call.Target = null;
        call.Method = null;
        _pool.Push(call);
    }

    internal void Clear()
    {
        _heap.Clear();
        _sequences.Clear();
        PendingCallCount = 0;
    }
}
