namespace MissionCity.Content.Audio;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form). It stays stable while its
/// cutoff moves every few samples, which formant voices and wah sweeps rely on.
/// </summary>
public struct StateVariableFilter
{
    private readonly int _sampleRate;
    private double _a1, _a2, _a3, _k;
    private double _ic1, _ic2;

    public StateVariableFilter(double cutoffHz, double q, int sampleRate = SoundSynth.SampleRate)
    {
        _sampleRate = sampleRate;
        _a1 = _a2 = _a3 = _k = 0;
        _ic1 = _ic2 = 0;
        Set(cutoffHz, q);
    }

    /// <summary>Moves the filter; the state is kept, so the sound does not jump.</summary>
    public void Set(double cutoffHz, double q)
    {
        double hz = Math.Clamp(cutoffHz, 1.0, _sampleRate * 0.49);
        double g = Math.Tan(Math.PI * hz / _sampleRate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Band pass with a gain of one at the centre, so a high Q rings without getting louder.</summary>
    public float BandPass(float input)
    {
        Tick(input, out double band, out _);
        return (float)(_k * band);
    }

    public float LowPass(float input)
    {
        Tick(input, out _, out double low);
        return (float)low;
    }

    public float HighPass(float input)
    {
        Tick(input, out double band, out double low);
        return (float)(input - _k * band - low);
    }

    private void Tick(double input, out double band, out double low)
    {
        double v3 = input - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * band - _ic1;
        _ic2 = 2 * low - _ic2;
    }
}
