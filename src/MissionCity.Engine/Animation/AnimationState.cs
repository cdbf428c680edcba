namespace MissionCity.Engine.Animation;

/// <summary>A state of a layer's machine: what it plays, how fast, and the transitions out of it.</summary>
public sealed class AnimationState
{
    private readonly List<StateTransition> _transitions = new();

    internal AnimationState(AnimationLayer layer, string name, Motion? motion, float speed)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public AnimationLayer Layer { get; }

    public string Name { get; }

    /// <summary>The clip or blend played; null for a state that animates nothing (a layer at rest).</summary>
    public Motion? Motion { get; }

    /// <summary>Playback rate; 1 plays clips at their own pace.</summary>
    public float Speed { get; set; }

    /// <summary>Checked in order; the first that can be taken wins.</summary>
    public IReadOnlyList<StateTransition> Transitions => _transitions;

    public StateTransition AddTransition(AnimationState destination, float duration = 0.25f)
    {
        if (destination.Layer != Layer) throw new ArgumentException("A transition stays within its layer.", nameof(destination));
        var t = new StateTransition(destination, duration);
        _transitions.Add(t);
        return t;
    }
}
