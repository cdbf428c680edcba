/*
 * Defines the instruments as pairs of a render method and a ring time. A renderer shapes one note
 * in the span it is given: it builds the tone, filters it, applies an envelope and scales by
 * velocity. Most add to the span, so it must arrive silent. Pitched notes follow the gate and end
 * through Release or an Adsr, while drums ignore the gate and fade at the end of the span. The
 * ring time of each pitched instrument equals the release inside its renderer, so change the two
 * together.
 */
using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>The music's band. Every note ends at silence inside its own buffer, so notes can be laid anywhere without clicks.</summary>
internal static class Instruments
{
    // Filter envelopes recompute their cutoff this often.
    private const int Block = 32;

    /// <summary>A soft electric piano: a sine tine frequency-modulated by itself, brightness fading as it rings.</summary>
    public static readonly Instrument Keys = new(RenderKeys, 0.5);

    /// <summary>Two detuned saws behind a gentle low pass, slow to rise.</summary>
    public static readonly Instrument Pad = new(RenderPad, 0.8);

    /// <summary>A round bass: sine and a little filtered saw, plucked.</summary>
    public static readonly Instrument Bass = new(RenderBass, 0.08);

    /// <summary>A driving saw bass for tense music: short, with a closing filter on every note.</summary>
    public static readonly Instrument PulseBass = new(RenderPulseBass, 0.04);

    /// <summary>A flute-like lead: triangle with a late vibrato.</summary>
    public static readonly Instrument Lead = new(RenderLead, 0.15);

    /// <summary>A short plucked saw for arpeggios.</summary>
    public static readonly Instrument Pluck = new(RenderPluck, 0.3);

    /// <summary>A string-section stab.</summary>
    public static readonly Instrument Strings = new(RenderStrings, 0.25);

    /// <summary>A brassy saw with an opening filter, for fanfares.</summary>
    public static readonly Instrument Brass = new(RenderBrass, 0.3);

    /// <summary>A struck bell with inharmonic partials.</summary>
    public static readonly Instrument Bell = new(RenderBell, 1.6);

    /// <summary>
    /// Drums have no release to match; their ring time only leaves room for the decay. Apart from
    /// the tom they ignore the note's frequency as well.
    /// </summary>
    public static readonly Instrument Kick = new(RenderKick, 0.3);
    public static readonly Instrument Snare = new(RenderSnare, 0.25);
    public static readonly Instrument HiHat = new(RenderHiHat, 0.05);
    public static readonly Instrument OpenHat = new(RenderOpenHat, 0.35);
    public static readonly Instrument Tom = new(RenderTom, 0.4);

    /// <summary>
    /// Frequency modulation with two separate decays: loudness falls to about 37% in 0.9 s,
    /// brightness in 0.25 s, so a held note turns into a nearly pure sine.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderKeys(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        double phase = 0, step = hz / SoundSynth.SampleRate;
        // Multiplying by this factor once per sample gives an exponential decay without calling
        // Exp in the loop.
        double decay = Math.Exp(-1.0 / (0.9 * SoundSynth.SampleRate));
        double brightnessDecay = Math.Exp(-1.0 / (0.25 * SoundSynth.SampleRate));
        double level = 1, brightness = 1;
        for (int i = 0; i < d.Length; i++)
        {
            // The modulation depth, in cycles. At velocity 1 it sinks from 0.40 toward 0.05; at
            // velocity 0.5 it starts at 0.225, so soft notes are duller as well as quieter.
            double index = 0.05 + 0.35 * brightness * velocity;
            d[i] = (float)(level * SoundSynth.Sine(phase + index * SoundSynth.Sine(phase)));
            phase += step;
            level *= decay;
            brightness *= brightnessDecay;
        }
        SoundSynth.Fade(d, 0.004, 0);
        Release(d, gate, 0.5);
        SoundSynth.Scale(d, 0.5f * velocity);
    }

    /// <summary>
    /// The saws sit 0.5% either side of the note: 440 Hz becomes 437.8 and 442.2, which beat 4.4
    /// times a second. Random start phases vary where that beating begins. A gate shorter than the
    /// attack releases from the level reached, so 0.175 s gives half the full level.
    /// </summary>
    private static void RenderPad(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddTone(d, Waveform.Saw, hz * 0.995, 0.4f, noise.NextUnit());
        SoundSynth.AddTone(d, Waveform.Saw, hz * 1.005, 0.4f, noise.NextUnit());
        SoundSynth.LowPass(d, 1000);
        SoundSynth.ApplyEnvelope(d, new Adsr(0.35f, 0.6f, 0.75f, 0.8f), gate);
        SoundSynth.Scale(d, velocity);
    }

    private static void RenderBass(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddTone(d, Waveform.Sine, hz, 0.8f);
        // The saw gets its own buffer so that the two low passes darken it alone and leave the
        // sine's fundamental whole.
        var saw = new float[d.Length];
        SoundSynth.AddTone(saw, Waveform.Saw, hz, 0.35f);
        SoundSynth.LowPass(saw, 450);
        SoundSynth.LowPass(saw, 450);
        SoundSynth.Mix(d, saw);
        SoundSynth.ApplyDecay(d, 0.6, 0.004);
        Release(d, gate, 0.08);
        SoundSynth.Scale(d, velocity);
    }

    private static void RenderPulseBass(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddTone(d, Waveform.Saw, hz, 0.6f);
        // Half the frequency puts the square one octave below the saw.
        SoundSynth.AddTone(d, Waveform.Square, hz * 0.5, 0.25f);
        // Velocity opens the filter: the peak is 2500 Hz at 1 and 1400 Hz at 0.5. At 0 it equals
        // the resting 300 Hz, so the sweep never turns upside down.
        FilterEnvelope(d, 300, 2200 * velocity + 300, 0.06);
        SoundSynth.ApplyDecay(d, 0.25, 0.002);
        Release(d, gate, 0.04);
        SoundSynth.Scale(d, velocity);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderLead(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        double phase = 0;
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / SoundSynth.SampleRate;
            // Vibrato depth stays at zero for 0.18 s, then grows to 0.6% at 0.48 s; at 0.33 s it
            // is 0.3%. Short notes therefore stay straight.
            double depth = Math.Min(1, Math.Max(0, (t - 0.18) / 0.3)) * 0.006;
            double f = hz * (1 + depth * SoundSynth.Sine(5.3 * t));
            d[i] = SoundSynth.Oscillate(Waveform.Triangle, phase, 0) * 0.8f + SoundSynth.Sine(phase * 2) * 0.1f;
            // Phase is summed sample by sample because the frequency moves; computing it as
            // frequency times time would bend the pitch wrongly as the vibrato swings.
            phase += f / SoundSynth.SampleRate;
        }
        // Added before the filter and envelope, so the breath is softened and dies with the note.
        SoundSynth.AddNoise(d, ref noise, 0.02f);
        SoundSynth.LowPass(d, 3500);
        SoundSynth.ApplyEnvelope(d, new Adsr(0.04f, 0.12f, 0.8f, 0.15f), gate);
        SoundSynth.Scale(d, velocity);
    }

    /// <summary>
    /// The square is 0.3% sharp, about 1.3 beats a second at 440 Hz. Unlike the pulse bass, the
    /// filter sweep is the same at each velocity.
    /// </summary>
    private static void RenderPluck(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddTone(d, Waveform.Saw, hz, 0.5f);
        SoundSynth.AddTone(d, Waveform.Square, hz * 1.003, 0.2f);
        FilterEnvelope(d, 500, 4000, 0.08);
        SoundSynth.ApplyDecay(d, 0.22, 0.002);
        Release(d, gate, 0.3);
        SoundSynth.Scale(d, velocity * 2f);
    }

    /// <summary>
    /// The 12 ms attack makes the stab, and the sustain of 0.45 lets it drop back quickly. The
    /// uneven detuning beats about three times a second at 440 Hz.
    /// </summary>
    private static void RenderStrings(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddTone(d, Waveform.Saw, hz * 0.997, 0.35f, noise.NextUnit());
        SoundSynth.AddTone(d, Waveform.Saw, hz * 1.004, 0.35f, noise.NextUnit());
        SoundSynth.LowPass(d, 2200);
        SoundSynth.LowPass(d, 3000);
        SoundSynth.ApplyEnvelope(d, new Adsr(0.012f, 0.15f, 0.45f, 0.25f), gate);
        SoundSynth.Scale(d, velocity * 2f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBrass(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        double phase = 0;
        for (int i = 0; i < d.Length; i++)
        {
            double t = (double)i / SoundSynth.SampleRate;
            // Vibrato fades in from the first sample and reaches its full 0.4% at 0.4 s.
            double f = hz * (1 + 0.004 * Math.Min(1, t / 0.4) * SoundSynth.Sine(5.5 * t));
            double stepCycles = f / SoundSynth.SampleRate;
            d[i] = 0.6f * SoundSynth.Oscillate(Waveform.Saw, phase, stepCycles);
            phase += stepCycles;
            // One subtraction is enough as long as a step is shorter than a cycle, that is, for
            // frequencies below the sample rate.
            if (phase >= 1) phase -= 1;
        }
        // The attack makes the filter open over 50 ms before it closes, where the plucked sounds
        // begin fully open.
        FilterEnvelope(d, 1600, 4200, 0.12, attackSeconds: 0.05);
        SoundSynth.ApplyEnvelope(d, new Adsr(0.03f, 0.2f, 0.8f, 0.3f), gate);
        SoundSynth.Scale(d, velocity);
    }

    private static void RenderBell(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        // Ratios off the whole numbers give the metallic clang. Both tables need the same length.
        // Upper partials start quieter, 0.5, 0.25 and so on, and fade sooner, which leaves the
        // fundamental ringing.
        ReadOnlySpan<double> ratios = [1, 2.01, 2.76, 4.07, 5.43];
        ReadOnlySpan<double> decays = [1.2, 0.7, 0.45, 0.3, 0.2];
        for (int i = 0; i < ratios.Length; i++)
            SoundSynth.AddPartial(d, hz * ratios[i], 0.5f / (i + 1), decays[i], noise.NextUnit());
        Release(d, gate, 1.6);
        SoundSynth.Scale(d, velocity);
    }

    private static void RenderKick(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddSweep(d, Waveform.Sine, 150, 42, 1f);
        SoundSynth.ApplyDecay(d, 0.11, 0.001);
        // Capped at the span so that the click is never longer than the note it is mixed into.
        var click = new float[Math.Min(d.Length, SoundSynth.Samples(0.01))];
        SoundSynth.AddNoise(click, ref noise, 0.3f);
        SoundSynth.ApplyDecay(click, 0.002);
        SoundSynth.Mix(d, click);
        SoundSynth.Fade(d, 0, 0.03);
        SoundSynth.Scale(d, velocity);
    }

    private static void RenderSnare(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        SoundSynth.AddNoise(d, ref noise, 1f);
        SoundSynth.BandPass(d, 2000, 0.7);
        SoundSynth.ApplyDecay(d, 0.07, 0.001);
        // The drum's 190 Hz body is mixed in after the noise has been filtered and decayed, so it
        // keeps its own, shorter decay.
        var body = new float[d.Length];
        SoundSynth.AddPartial(body, 190, 0.6f, 0.05);
        SoundSynth.Mix(d, body);
        SoundSynth.Fade(d, 0, 0.03);
        SoundSynth.Scale(d, velocity * 2.4f);
    }

    private static void RenderHiHat(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise) =>
        Hat(d, ref noise, 0.018, velocity);

    private static void RenderOpenHat(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise) =>
        Hat(d, ref noise, 0.1, velocity);

    /// <summary>
    /// Shared by both hats, which differ only in decay: 0.018 for the closed one against 0.1 for
    /// the open one.
    /// </summary>
    private static void Hat(Span<float> d, ref SynthNoise noise, double decay, float velocity)
    {
        SoundSynth.AddNoise(d, ref noise, 1f);
        SoundSynth.HighPass(d, 7000);
        SoundSynth.HighPass(d, 5000);
        SoundSynth.ApplyDecay(d, decay, 0.0005);
        SoundSynth.Fade(d, 0, 0.01);
        SoundSynth.Scale(d, velocity * 1.5f);
    }

    private static void RenderTom(Span<float> d, double hz, double gate, float velocity, ref SynthNoise noise)
    {
        // Falls from 1.6 times the note to the note itself, such as 160 to 100 Hz.
        SoundSynth.AddSweep(d, Waveform.Sine, hz * 1.6, hz, 1f);
        SoundSynth.ApplyDecay(d, 0.18, 0.001);
        SoundSynth.Fade(d, 0, 0.05);
        SoundSynth.Scale(d, velocity);
    }

    /// <summary>A one-pole low pass that opens to <paramref name="peakHz"/> and falls back toward <paramref name="restHz"/> with time constant <paramref name="decaySeconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FilterEnvelope(Span<float> d, double restHz, double peakHz, double decaySeconds, double attackSeconds = 0)
    {
        // Two one-pole filters in series double the slope. They live outside the block loop so
        // that their state carries over; starting afresh in each block would click.
        var first = new OnePole(peakHz);
        var second = new OnePole(peakHz);
        for (int start = 0; start < d.Length; start += Block)
        {
            double t = (double)start / SoundSynth.SampleRate;
            // Rises in a straight line to 1, then decays. For the brass the cutoff is 2900 Hz at
            // 25 ms, 4200 at 50 ms and about 2560 at 170 ms. With no attack the first branch is
            // never taken, so there is no division by zero.
            double open = t < attackSeconds ? t / attackSeconds : Math.Exp(-(t - attackSeconds) / decaySeconds);
            double hz = restHz + (peakHz - restHz) * open;
            first.SetCutoff(hz);
            second.SetCutoff(hz);
            int end = Math.Min(start + Block, d.Length);
            for (int i = start; i < end; i++) d[i] = second.LowPass(first.LowPass(d[i]));
        }
    }

    /// <summary>Fades out over <paramref name="releaseSeconds"/> after the gate and silences the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Release(Span<float> d, double gate, double releaseSeconds)
    {
        // A gate at or beyond the end of the span leaves the loop with nothing to do, and the note
        // is not faded.
        int start = Math.Min(SoundSynth.Samples(gate), d.Length);
        // At least one sample, so a zero release does not divide by zero.
        int length = Math.Max(1, SoundSynth.Samples(releaseSeconds));
        for (int i = start; i < d.Length; i++)
        {
            int into = i - start;
            // Linear gain: 1 at the gate, 0.5 halfway through the release, and exact zeros from
            // its end onward.
            d[i] = into >= length ? 0f : d[i] * (1f - (float)into / length);
        }
    }
}
