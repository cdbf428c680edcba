namespace MissionCity.Engine.Animation;

/// <summary>
/// One state machine of a graph. Its pose overrides the layers below it, by its weight, for the values its
/// clips animate; everything else passes through.
/// </summary>
public sealed class AnimationLayer
{
    private readonly List<AnimationState> _states = new();
    private readonly List<StateTransition> _anyState = new();

    internal AnimationLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }

    /// <summary>The weight each animator starts this layer with.</summary>
    public float DefaultWeight { get; set; }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Where the layer starts; the first state added unless set.</summary>
    public AnimationState? DefaultState { get; set; }

    /// <summary>Transitions checked from whichever state is playing, before that state's own.</summary>
    public IReadOnlyList<StateTransition> AnyStateTransitions => _anyState;

    public AnimationState AddState(string name, Motion? motion, float speed = 1f)
    {
        if (Find(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimationState(this, name, motion, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimationState? Find(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    public StateTransition AddAnyStateTransition(AnimationState destination, float duration = 0.25f)
    {
        if (destination.Layer != this) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var t = new StateTransition(destination, duration);
        _anyState.Add(t);
        return t;
    }
}
