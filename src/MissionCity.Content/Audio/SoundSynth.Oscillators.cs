using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

public static partial class SoundSynth
{
    /// <summary>
    /// One sample of a waveform at <paramref name="phase"/> (in cycles, from 0 up to but not including 1). Square and saw are
    /// smoothed at their jumps (poly-BLEP) given the phase step per sample, so high notes do not alias into hiss.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Oscillate(Waveform wave, double phase, double phaseStep)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Triangle:
                double shifted = phase + 0.25;
                return (float)(1 - 4 * Math.Abs(shifted - Math.Floor(shifted) - 0.5));
            case Waveform.Square:
                double half = phase + 0.5;
                half -= Math.Floor(half);
                return (float)((phase < 0.5 ? 1 : -1) + PolyBlep(phase, phaseStep) - PolyBlep(half, phaseStep));
            case Waveform.Saw:
                return (float)(2 * phase - 1 - PolyBlep(phase, phaseStep));
            default:
                throw new ArgumentOutOfRangeException(nameof(wave), wave, null);
        }
    }

    /// <summary>
    /// Adds a tone sweeping from <paramref name="startHz"/> to <paramref name="endHz"/> across the whole span.
    /// The phase carries through the sweep; pass the returned phase to the next call to join tones seamlessly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double AddSweep(Span<float> destination, Waveform wave, double startHz, double endHz, float amplitude,
        Glide glide = Glide.Exponential, double phase = 0)
    {
        int count = destination.Length;
        if (count == 0) return phase;
        if (glide == Glide.Exponential && (startHz <= 0 || endHz <= 0))
            throw new ArgumentOutOfRangeException(nameof(startHz), "An exponential sweep needs positive frequencies.");
        double hz = startHz;
        double ratio = count > 1 ? Math.Pow(endHz / startHz, 1.0 / (count - 1)) : 1;
        double step = count > 1 ? (endHz - startHz) / (count - 1) : 0;
        phase -= Math.Floor(phase);
        for (int i = 0; i < count; i++)
        {
            double phaseStep = hz / SampleRate;
            destination[i] += amplitude * Oscillate(wave, phase, phaseStep);
            phase += phaseStep;
            if (phase >= 1) phase -= 1;
            if (glide == Glide.Exponential) hz *= ratio; else hz += step;
        }
        return phase;
    }

    /// <summary>Adds a steady tone; returns the phase it ended on, for joining the next piece.</summary>
    public static double AddTone(Span<float> destination, Waveform wave, double hz, float amplitude, double phase = 0) =>
        AddSweep(destination, wave, hz, hz, amplitude, Glide.Linear, phase);

    /// <summary>Adds a sine that starts at full <paramref name="amplitude"/> and dies away exponentially: one mode of a struck object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPartial(Span<float> destination, double hz, float amplitude, double decaySeconds, double phase = 0)
    {
        double step = hz / SampleRate;
        double falloff = Math.Exp(-1.0 / (decaySeconds * SampleRate));
        double level = amplitude;
        for (int i = 0; i < destination.Length && level > 1e-5; i++)
        {
            destination[i] += (float)level * Sine(phase);
            phase += step;
            level *= falloff;
        }
    }

    /// <summary>Adds white noise from the stream; the stream advances, so successive calls continue it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(Span<float> destination, ref SynthNoise noise, float amplitude)
    {
        for (int i = 0; i < destination.Length; i++) destination[i] += amplitude * noise.Next();
    }

    public static void AddNoise(Span<float> destination, uint seed, float amplitude)
    {
        var noise = new SynthNoise(seed);
        AddNoise(destination, ref noise, amplitude);
    }

    /// <summary>Adds sparse single-sample clicks of random sign and size, about <paramref name="perSecond"/> of them: debris, crackle, grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddCrackle(Span<float> destination, ref SynthNoise noise, float perSecond, float amplitude)
    {
        float chance = perSecond / SampleRate;
        for (int i = 0; i < destination.Length; i++)
        {
            if (noise.NextUnit() < chance) destination[i] += amplitude * noise.Next();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
