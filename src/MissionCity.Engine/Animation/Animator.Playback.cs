using System.Numerics;

namespace MissionCity.Engine.Animation;

public sealed partial class Animator
{
    private PoseBuffer? _pose;
    private BoundClip[] _clips = Array.Empty<BoundClip>();
    private readonly List<ClipEvent> _dueEvents = new(8);
    private bool _poseOffScreen;

    /// <summary>
    /// Writes the pose less often the further the object is from the main camera, and holds it while the camera
    /// cannot see it: for crowds, whose far members are a few pixels tall. Off, every frame writes the pose.
    /// </summary>
    public bool ReducesDetailWithDistance { get; set; }

    /// <summary>Within this distance of the main camera, metres, the pose is written every frame.</summary>
    public float FullDetailDistance { get; set; } = 20f;

    /// <summary>Resolves the clips' paths again, after the children below the animator changed; rest values are read anew.</summary>
    public void Rebind() => _pose = null;

    protected internal override void OnLateUpdate()
    {
        if (_graph is null) return;
        float dt = TimeMode == AnimatorTimeMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!ReducesDetailWithDistance)
        {
            Advance(dt);
            return;
        }
        // Far and unseen characters still run their machines (transitions and events keep time); only writing the
        // pose, which is most of the cost, waits for the frames their level of detail allows.
        if (IsDestroyed) return;
        if (_pose is null) BindPose();
        StepLayers(dt);
        if (PoseDue()) WritePose();
        if (_dueEvents.Count > 0) FireEvents();
    }

    /// <summary>Whether this frame writes the pose, from the distance to the main camera and whether it sees the object.</summary>
    private bool PoseDue()
    {
        if (!World.Rendering.TryGetView(out var eye, out var forward, out float viewCosine)) return true;
        Vector3 to = Transform.Position - eye;
        float distanceSquared = to.LengthSquared();
        if (distanceSquared <= FullDetailDistance * FullDetailDistance) return Written(onScreen: true);
        float distance = MathF.Sqrt(distanceSquared);
        bool onScreen = Vector3.Dot(to, forward) >= viewCosine * distance;
        if (!onScreen)
        {
            // Held while nobody can see it; written once on the way out so it leaves in a current pose.
            if (_poseOffScreen) return false;
            return Written(onScreen: false);
        }
        // Coming back into view: the pose is brought up to date at once, so no stale pose is ever shown.
        if (_poseOffScreen) return Written(onScreen: true);
        int interval = DetailInterval(distance);
        return (Time.FrameCount + Owner.Id) % interval == 0 && Written(onScreen: true);
    }

    private bool Written(bool onScreen)
    {
        _poseOffScreen = !onScreen;
        return true;
    }

    /// <summary>Frames between poses at that distance: every frame near, every second, third and fourth further out.</summary>
    private int DetailInterval(float distance) =>
        distance <= FullDetailDistance * 2f ? 2 : distance <= FullDetailDistance * 3.5f ? 3 : 4;

    /// <summary>
    /// Moves every layer on by <paramref name="deltaTime"/> seconds, takes the transitions that are due, writes
    /// the pose, then calls the events that playback passed. The late update calls this each frame.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (_graph is null || IsDestroyed) return;
        if (_pose is null) BindPose();
        StepLayers(deltaTime);
        WritePose();
        if (_dueEvents.Count > 0) FireEvents();
    }

    private void StepLayers(float deltaTime)
    {
        float dt = MathF.Max(0f, deltaTime * Speed);
        for (int l = 0; l < _layers.Length; l++) Step(_layers[l], dt);
    }

    private void WritePose()
    {
        var pose = _pose!;
        pose.BeginFrame();
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            if (layer.Weight <= 0f || layer.Current < 0) continue;
            if (layer.InTransition)
            {
                float f = layer.FadeDuration > 0f ? Math.Clamp(layer.FadeElapsed / layer.FadeDuration, 0f, 1f) : 1f;
                SampleState(layer.States[layer.From], layer.FromTime, layer.Weight * (1f - f), pose);
                SampleState(layer.States[layer.Current], layer.Time, layer.Weight * f, pose);
            }
            else
            {
                SampleState(layer.States[layer.Current], layer.Time, layer.Weight, pose);
            }
            pose.EndLayer();
        }
        pose.Apply();
    }

    private void Step(LayerPlayback layer, float dt)
    {
        if (layer.Current < 0) return;
        var current = layer.States[layer.Current];
        current.Weigh(_parameters);
        layer.PreviousTime = layer.Time;
        layer.Time += dt * current.State.Speed / current.Length;
        CollectEvents(current, layer.PreviousTime, layer.Time, layer.Fresh);
        layer.Fresh = false;

        if (layer.InTransition)
        {
            var from = layer.States[layer.From];
            from.Weigh(_parameters);
            layer.FromPreviousTime = layer.FromTime;
            layer.FromTime += dt * from.State.Speed / from.Length;
            CollectEvents(from, layer.FromPreviousTime, layer.FromTime, false);
            layer.FadeElapsed += dt;
            if (layer.FadeElapsed >= layer.FadeDuration) layer.From = -1;
            // A crossfade runs to its end before the machine looks for the next transition.
            return;
        }

        var taken = Pick(layer.AnyState, layer.Current, layer.Time, anyState: true) ?? Pick(current.Transitions, layer.Current, layer.Time, anyState: false);
        if (taken is null) return;
        taken.ConsumeTriggers(_parameters);
        layer.CrossFade(taken.Destination, taken.Source.Duration);
        layer.States[layer.Current].Weigh(_parameters);
    }

    private BoundTransition? Pick(BoundTransition[] transitions, int current, double time, bool anyState)
    {
        foreach (var t in transitions)
        {
            if (anyState && t.Destination == current && !t.Source.CanTransitionToSelf) continue;
            if (t.CanTake(_parameters, time)) return t;
        }
        return null;
    }

    private static void SampleState(BoundState state, double normalizedTime, float weight, PoseBuffer pose)
    {
        if (weight <= 0f) return;
        var clips = state.Clips;
        for (int i = 0; i < clips.Length; i++)
        {
            float w = state.Weights[i];
            if (w <= 0f) continue;
            clips[i].Sample(normalizedTime * clips[i].Length, weight * w, pose);
        }
    }

    private void CollectEvents(BoundState state, double fromNormalized, double toNormalized, bool includeStart)
    {
        var clips = state.Clips;
        for (int i = 0; i < clips.Length; i++)
        {
            var clip = clips[i];
            if (clip.Events.Length == 0 || state.Weights[i] <= 0f) continue;
            double from = fromNormalized * clip.Length, to = toNormalized * clip.Length;
            for (int e = 0; e < clip.Events.Length; e++)
            {
                if (clip.Passes(clip.EventTimes[e], from, to, includeStart)) _dueEvents.Add(clip.Events[e]);
            }
        }
    }

    private void FireEvents()
    {
        // Receivers may set parameters, play states or destroy the object; the pose for this frame is already written.
        for (int i = 0; i < _dueEvents.Count; i++)
        {
            if (IsDestroyed) break;
            var e = _dueEvents[i];
            Owner.SendNamedMessage(e.MethodName, e.Argument, requireReceiver: true);
        }
        _dueEvents.Clear();
    }

    // ---- Set-up -----------------------------------------------------------------------------------

    /// <summary>Parameters and every layer back to the graph's defaults, keeping the bound machine (nothing is rebuilt).</summary>
    private void RestartMachine()
    {
        var graph = _graph;
        if (graph is null) return;
        for (int i = 0; i < _parameters.Length; i++) _parameters[i] = graph.Parameters[i].DefaultValue;
        foreach (var layer in _layers) layer.Restart();
        _dueEvents.Clear();
    }

    private void BuildMachine()
    {
        _pose = null;
        _parameterIndex.Clear();
        _dueEvents.Clear();
        var graph = _graph;
        if (graph is null)
        {
            _parameters = Array.Empty<float>();
            _layers = Array.Empty<LayerPlayback>();
            _clips = Array.Empty<BoundClip>();
            return;
        }

        _parameters = new float[graph.Parameters.Count];
        for (int i = 0; i < _parameters.Length; i++)
        {
            _parameters[i] = graph.Parameters[i].DefaultValue;
            _parameterIndex[graph.Parameters[i].Name] = i;
        }

        var clips = new Dictionary<AnimationClip, BoundClip>();
        BoundClip BindClip(AnimationClip clip)
        {
            if (!clips.TryGetValue(clip, out var bound)) clips[clip] = bound = new BoundClip(clip);
            return bound;
        }

        _layers = new LayerPlayback[graph.Layers.Count];
        for (int l = 0; l < _layers.Length; l++)
        {
            var layer = graph.Layers[l];
            var states = new BoundState[layer.States.Count];
            for (int s = 0; s < states.Length; s++)
            {
                var state = layer.States[s];
                states[s] = state.Motion switch
                {
                    AnimationClip clip => new BoundState(state, new[] { BindClip(clip) }, null, -1),
                    ClipBlend blend => new BoundState(state, blend.Points.Select(p => BindClip(p.Clip)).ToArray(), blend, ResolveParameter(blend.Parameter, graph)),
                    _ => new BoundState(state, Array.Empty<BoundClip>(), null, -1),
                };
            }
            int defaultState = layer.DefaultState is null ? -1 : layer.States.ToList().IndexOf(layer.DefaultState);
            var playback = new LayerPlayback(layer, states, defaultState);
            for (int s = 0; s < states.Length; s++) states[s].Transitions = BindTransitions(layer.States[s].Transitions, playback, graph);
            playback.AnyState = BindTransitions(layer.AnyStateTransitions, playback, graph);
            _layers[l] = playback;
        }
        _clips = clips.Values.ToArray();
    }

    private BoundTransition[] BindTransitions(IReadOnlyList<StateTransition> transitions, LayerPlayback layer, AnimationGraph graph)
    {
        var bound = new BoundTransition[transitions.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var t = transitions[i];
            var conditions = t.Conditions.Select(c => new BoundCondition(ResolveParameter(c.Parameter, graph), c.Mode, c.Threshold)).ToArray();
            bound[i] = new BoundTransition(t, layer.IndexOf(t.Destination.Name), conditions);
        }
        return bound;
    }

    private int ResolveParameter(string name, AnimationGraph graph)
    {
        int index = graph.IndexOfParameter(name);
        if (index < 0) WarnOnce(name, $"graph '{graph.Name}' uses a parameter '{name}' it does not declare");
        return index;
    }

    private void BindPose()
    {
        var pose = new PoseBuffer();
        foreach (var clip in _clips) clip.Bind(Transform, pose, message => WarnOnce(message, message));
        pose.Seal();
        _pose = pose;
    }
}
