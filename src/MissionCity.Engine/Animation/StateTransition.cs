namespace MissionCity.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state of the layer): taken on the first frame all its conditions hold
/// (and, when it has an exit time, once the source state has played that far), crossfading over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class StateTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal StateTransition(AnimationState destination, float duration)
    {
        Destination = destination;
        Duration = MathF.Max(0f, duration);
    }

    public AnimationState Destination { get; }

    /// <summary>Crossfade length in seconds; 0 cuts.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time of the source state (1 = one full pass) before which the transition waits; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenTrue(string parameter) => When(parameter, ConditionMode.IsTrue);

    public StateTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IsFalse);

    public StateTransition WhenGreater(string parameter, float threshold) => When(parameter, ConditionMode.Greater, threshold);

    public StateTransition WhenLess(string parameter, float threshold) => When(parameter, ConditionMode.Less, threshold);

    public StateTransition WhenEqual(string parameter, int value) => When(parameter, ConditionMode.EqualTo, value);

    public StateTransition WhenNotEqual(string parameter, int value) => When(parameter, ConditionMode.NotEqualTo, value);

    public StateTransition OnTrigger(string parameter) => When(parameter, ConditionMode.Triggered);

    /// <summary>Waits until the source state has played <paramref name="normalizedTime"/> passes (1 = its end).</summary>
    public StateTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
