namespace MissionCity.Engine.Animation;

/// <summary>One animator's progress through one layer: the state playing, and the one fading out.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimationLayer layer, BoundState[] states, int defaultState)
    {
        Layer = layer;
        States = states;
        Weight = Math.Clamp(layer.DefaultWeight, 0f, 1f);
        Current = defaultState;
        DefaultState = defaultState;
    }

    public int DefaultState { get; }

    /// <summary>Back to how the graph starts: its default state from the beginning, at the default weight.</summary>
    public void Restart()
    {
        Weight = Math.Clamp(Layer.DefaultWeight, 0f, 1f);
        Jump(DefaultState, 0.0);
    }

    public AnimationLayer Layer { get; }

    public BoundState[] States { get; }

    public BoundTransition[] AnyState { get; set; } = Array.Empty<BoundTransition>();

    public float Weight;

    /// <summary>Index of the playing state, -1 when the layer has none.</summary>
    public int Current;
    public double Time;
    public double PreviousTime;
    public bool Fresh = true;

    /// <summary>Index of the state fading out, -1 outside a crossfade.</summary>
    public int From = -1;
    public double FromTime;
    public double FromPreviousTime;

    public float FadeElapsed;
    public float FadeDuration;

    public bool InTransition => From >= 0;

    public int IndexOf(string name)
    {
        for (int i = 0; i < States.Length; i++) if (States[i].State.Name == name) return i;
        return -1;
    }

    public void Jump(int state, double normalizedTime)
    {
        Current = state;
        Time = PreviousTime = normalizedTime;
        Fresh = true;
        From = -1;
    }

    public void CrossFade(int state, float duration)
    {
        if (duration <= 0f || Current < 0)
        {
            Jump(state, 0.0);
            return;
        }
        From = Current;
        FromTime = Time;
        FromPreviousTime = Time;
        Current = state;
        Time = PreviousTime = 0.0;
        Fresh = true;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }
}
