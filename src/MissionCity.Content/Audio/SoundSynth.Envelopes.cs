using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

public static partial class SoundSynth
{
    /// <summary>Multiplies by an ADSR held for <paramref name="gateSeconds"/>; samples past the release go to zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyEnvelope(Span<float> destination, Adsr envelope, double gateSeconds)
    {
        for (int i = 0; i < destination.Length; i++)
            destination[i] *= envelope.Level((double)i / SampleRate, gateSeconds);
    }

    /// <summary>A linear rise over <paramref name="attackSeconds"/>, then an exponential fall with time constant <paramref name="decaySeconds"/>: the shape of anything struck.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyDecay(Span<float> destination, double decaySeconds, double attackSeconds = 0)
    {
        int attack = Math.Min(Samples(attackSeconds), destination.Length);
        for (int i = 0; i < attack; i++) destination[i] *= (float)i / attack;
        double falloff = Math.Exp(-1.0 / (decaySeconds * SampleRate));
        double level = 1;
        for (int i = attack; i < destination.Length; i++)
        {
            destination[i] *= (float)level;
            level *= falloff;
        }
    }

    /// <summary>Linear fades at either end, so a one-shot starts and stops exactly at silence.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fade(Span<float> destination, double fadeInSeconds, double fadeOutSeconds)
    {
        int count = destination.Length;
        int fadeIn = Math.Min(Samples(fadeInSeconds), count);
        for (int i = 0; i < fadeIn; i++) destination[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(Samples(fadeOutSeconds), count);
        for (int i = 0; i < fadeOut; i++) destination[count - 1 - i] *= (float)i / fadeOut;
    }
}
