namespace MissionCity.Engine.Animation;

/// <summary>A state of one animator's machine, with its clips and transitions resolved.</summary>
internal sealed class BoundState
{
    public BoundState(AnimationState state, BoundClip[] clips, ClipBlend? blend, int blendParameter)
    {
        State = state;
        Clips = clips;
        Blend = blend;
        BlendParameter = blendParameter;
        Weights = new float[clips.Length];
        if (clips.Length == 1) Weights[0] = 1f;
        foreach (var c in clips) Loop |= c.Loop;
    }

    public AnimationState State { get; }

    public BoundClip[] Clips { get; }

    public ClipBlend? Blend { get; }

    public int BlendParameter { get; }

    /// <summary>Each clip's share, refreshed from the blend parameter every frame.</summary>
    public float[] Weights { get; }

    public bool Loop { get; }

    public BoundTransition[] Transitions { get; set; } = Array.Empty<BoundTransition>();

    public void Weigh(float[] parameters)
    {
        if (Blend is null) return;
        Blend.Weigh(BlendParameter >= 0 ? parameters[BlendParameter] : 0f, Weights);
    }

    /// <summary>Seconds of one pass at the present weights.</summary>
    public float Length
    {
        get
        {
            if (Clips.Length == 0) return 1f;
            float length = 0f;
            for (int i = 0; i < Clips.Length; i++) length += Clips[i].Length * Weights[i];
            return MathF.Max(length, 1e-4f);
        }
    }
}
