/*
 * Swings a graphic's opacity along a cosine of unscaled time, scaled by the alpha it had at awake.
 */
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>Pulses a graphic's opacity, for a hint that asks to be noticed.</summary>
public sealed class Blink : Behaviour
{
    /// <summary>
    /// Seconds per pulse; must not be zero, as it divides the clock.
    /// </summary>
    public float Period = 1.6f;

    private Graphic? _graphic;
    private float _baseAlpha = 1f;

    protected override void OnAwake()
    {
        _graphic = GetComponent<Graphic>();
        if (_graphic is not null) _baseAlpha = _graphic.Color.A;
    }

    protected override void OnUpdate()
    {
        if (_graphic is null) return;
        float phase = (float)(Time.UnscaledTime % Period) / Period;
        // Phase 0 gives 1, phase 0.5 gives 0.35.
        float alpha = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(phase * MathF.PI * 2f));
        _graphic.Color = _graphic.Color.WithAlpha(_baseAlpha * alpha);
    }
}
