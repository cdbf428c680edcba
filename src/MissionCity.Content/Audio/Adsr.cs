using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release: a linear envelope in seconds (sustain is a level in 0..1).
/// The gate is how long the note is held; release starts from wherever the envelope was then.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Level(double time, double gate)
    {
        if (time < 0) return 0f;
        if (time < gate) return Held(time);
        if (Release <= 0) return 0f;
        double left = 1 - (time - gate) / Release;
        return left <= 0 ? 0f : (float)(Held(gate) * left);
    }

    /// <summary>Seconds until the envelope has fully released after a gate of that length.</summary>
    public double Duration(double gate) => gate + Release;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Held(double time)
    {
        if (time < Attack) return (float)(time / Attack);
        double intoDecay = time - Attack;
        if (intoDecay < Decay) return (float)(1 - (1 - Sustain) * intoDecay / Decay);
        return Sustain;
    }
}
