namespace MissionCity.Content.Audio;

/// <summary>A one-pole smoothing filter: 6 dB per octave, no resonance, cheap enough to run anywhere.</summary>
public struct OnePole
{
    private readonly int _sampleRate;
    private float _coefficient;
    private float _state;

    public OnePole(double cutoffHz, int sampleRate = SoundSynth.SampleRate)
    {
        _sampleRate = sampleRate;
        _state = 0f;
        _coefficient = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz) =>
        _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * Math.Max(cutoffHz, 0) / _sampleRate));

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>What the low pass takes away; use one instance for either output, not both.</summary>
    public float HighPass(float input) => input - LowPass(input);
}
