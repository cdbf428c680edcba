using System.Collections;

namespace MissionCity.Engine.Scheduling;

/// <summary>
/// A running timed sequence. Yield null to wait a frame, a <see cref="Wait"/> to wait seconds, another
/// enumerator or sequence to wait for it, or an <see cref="IWaitCondition"/> to wait until it is done.
/// </summary>
public sealed class Sequence : IWaitCondition
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private bool _resumeOnRealTime;
    private IWaitCondition? _waitingOn;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances to the next wait if the current one is over.</summary>
    internal void Step(GameTime time)
    {
        if (IsDone) return;
        if (_waitingOn is not null)
        {
            if (!_waitingOn.IsDone) return;
            _waitingOn = null;
        }
        double now = _resumeOnRealTime ? time.UnscaledTime : time.FrameTime;
        if (now < _resumeAt) return;
        _resumeAt = 0;

        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    _resumeOnRealTime = wait.RealTime;
                    _resumeAt = (wait.RealTime ? time.UnscaledTime : time.FrameTime) + wait.Seconds;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWaitCondition condition:
                    if (condition.IsDone) continue;
                    _waitingOn = condition;
                    return;
                default:
                    return;
            }
        }
        IsDone = true;
    }
}
