namespace MissionCity.Engine.Animation;

/// <summary>
/// The shared definition behind animators: parameters and layers of state machines. Content builds one per
/// kind of thing (the player, a gunman, a sliding panel) and hands it to every animator of that kind;
/// each animator keeps its own parameter values and playback. Finish building before animators first run.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationParameter> _parameters = new();
    private readonly List<AnimationLayer> _layers = new();

    public AnimationGraph(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    /// <summary>Bottom first: layer 0 is the base, later layers lie over it.</summary>
    public IReadOnlyList<AnimationLayer> Layers => _layers;

    public AnimationGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterKind.Bool, defaultValue ? 1f : 0f);

    public AnimationGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterKind.Float, defaultValue);

    public AnimationGraph AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimationParameterKind.Int, defaultValue);

    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0f);

    public AnimationLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimationLayer(name, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    public int IndexOfParameter(string name)
    {
        for (int i = 0; i < _parameters.Count; i++) if (_parameters[i].Name == name) return i;
        return -1;
    }

    private AnimationGraph AddParameter(string name, AnimationParameterKind kind, float defaultValue)
    {
        if (IndexOfParameter(name) >= 0) throw new ArgumentException($"Graph '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimationParameter(name, kind, defaultValue));
        return this;
    }
}
