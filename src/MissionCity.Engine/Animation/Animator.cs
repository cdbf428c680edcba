namespace MissionCity.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on its object and the children below it: keeps the parameter
/// values, runs each layer's state machine, blends the layers by weight and writes the pose. It runs in the
/// late update, after every behaviour's update, so parameters set during the frame show in the same frame.
/// Parameter values and playback are kept while the animator is disabled or its object inactive.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimationGraph? _graph;
    private float[] _parameters = Array.Empty<float>();
    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private HashSet<string>? _warned;

    /// <summary>The graph to play; assigning one resets parameters and playback to the graph's defaults.</summary>
    public AnimationGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            BuildMachine();
        }
    }

    /// <summary>A pooled character taken again starts its graph afresh, as a new one would.</summary>
    protected internal override void OnTakenFromPool() => RestartMachine();

    /// <summary>Multiplies the pace of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorTimeMode TimeMode { get; set; } = AnimatorTimeMode.Scaled;

    public int LayerCount => _layers.Length;

    // ---- Parameters -------------------------------------------------------------------------------

    /// <summary>The index of a parameter, for callers that set it every frame; -1 when the graph has none of that name.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimationParameterKind.Bool);

    public bool GetBool(string name) => Get(name, AnimationParameterKind.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, value, AnimationParameterKind.Float);

    public float GetFloat(string name) => Get(name, AnimationParameterKind.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimationParameterKind.Int);

    public int GetInteger(string name) => (int)Get(name, AnimationParameterKind.Int);

    /// <summary>Raises a trigger; it stays raised until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimationParameterKind.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimationParameterKind.Trigger);

    public bool GetTrigger(string name) => Get(name, AnimationParameterKind.Trigger) != 0f;

    public void SetBool(int index, bool value) => SetAt(index, value ? 1f : 0f);

    public void SetFloat(int index, float value) => SetAt(index, value);

    /// <summary>A bool by its index, for callers that read it every frame; false for an index the graph lacks.</summary>
    public bool GetBool(int index) => (uint)index < (uint)_parameters.Length && _parameters[index] != 0f;

    private void SetAt(int index, float value)
    {
        if ((uint)index < (uint)_parameters.Length) _parameters[index] = value;
    }

    private void Set(string name, float value, AnimationParameterKind kind)
    {
        if (!_parameterIndex.TryGetValue(name, out int i))
        {
            WarnOnce(name, $"has no parameter '{name}'");
            return;
        }
        var declared = _graph!.Parameters[i].Kind;
        if (declared != kind && !(IsBoolLike(declared) && IsBoolLike(kind)))
        {
            WarnOnce(name, $"parameter '{name}' is a {declared}, not a {kind}");
            return;
        }
        _parameters[i] = kind == AnimationParameterKind.Int ? MathF.Round(value) : value;
    }

    private float Get(string name, AnimationParameterKind kind)
    {
        if (_parameterIndex.TryGetValue(name, out int i)) return _parameters[i];
        WarnOnce(name, $"has no parameter '{name}'");
        return 0f;
    }

    private static bool IsBoolLike(AnimationParameterKind kind) => kind is AnimationParameterKind.Bool or AnimationParameterKind.Trigger;

    // ---- Layers -----------------------------------------------------------------------------------

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Length; i++) if (_layers[i].Layer.Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;

    /// <summary>How much a layer overrides the ones below it, 0 to 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer < (uint)_layers.Length) _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        else WarnOnce("layer " + layer, $"has no layer {layer}");
    }

    // ---- States -----------------------------------------------------------------------------------

    /// <summary>Jumps to a state at once, without a crossfade; with no layer given, the first layer that has the state.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(stateName, layer, out int l, out int s)) return;
        _layers[l].Jump(s, normalizedTime);
    }

    /// <summary>Fades from whatever plays into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1)
    {
        if (!FindState(stateName, layer, out int l, out int s)) return;
        _layers[l].CrossFade(s, duration);
    }

    public AnimationStateInfo GetCurrentState(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length) return default;
        var playback = _layers[layer];
        if (playback.Current < 0) return default;
        var state = playback.States[playback.Current];
        return new AnimationStateInfo(state.State.Name, (float)playback.Time, state.Length, state.Loop);
    }

    public bool IsInTransition(int layer) => (uint)layer < (uint)_layers.Length && _layers[layer].InTransition;

    public bool HasState(int layer, string stateName) => (uint)layer < (uint)_layers.Length && _layers[layer].IndexOf(stateName) >= 0;

    private bool FindState(string stateName, int layer, out int layerIndex, out int stateIndex)
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            if (layer >= 0 && l != layer) continue;
            int s = _layers[l].IndexOf(stateName);
            if (s < 0) continue;
            layerIndex = l;
            stateIndex = s;
            return true;
        }
        layerIndex = stateIndex = -1;
        WarnOnce("state " + stateName, layer >= 0 ? $"layer {layer} has no state '{stateName}'" : $"has no state '{stateName}'");
        return false;
    }

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_warned.Add(key)) return;
        // A graph handed over before the animator is attached has no world to tell yet.
        if (!Awoken)
        {
            (_unsaid ??= new List<string>()).Add(message);
            return;
        }
        World.LogLine($"[animator] '{Owner.Name}' {message}");
    }

    private List<string>? _unsaid;

    internal override void AwakeInternal()
    {
        if (_unsaid is null) return;
        foreach (var message in _unsaid) World.LogLine($"[animator] '{Owner.Name}' {message}");
        _unsaid = null;
    }
}
