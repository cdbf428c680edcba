using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>
/// A source–filter voice: a buzzing glottal pulse train (with breath noise, pitch jitter and an optional
/// rough, every-other-pulse growl) shaped by three moving formant resonances. Enough for grunts, cries,
/// a "hey" and mumbled speech.
/// </summary>
internal static class FormantVoice
{
    // Formant filters follow the contour in steps this long (under a millisecond).
    private const int Block = 32;
    private static readonly float[] FormantGains = [1f, 0.75f, 0.4f];
    private static readonly double[] Bandwidths = [90, 120, 180];

    /// <param name="formantScale">1 for a man; about 1.17 for a woman's shorter vocal tract.</param>
    /// <param name="roughness">0 clean; toward 1 every second pulse weakens, a strained growl.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Speak(IReadOnlyList<VoiceKey> keys, uint seed, float formantScale = 1f, float roughness = 0f, float jitter = 0.01f)
    {
        double seconds = keys[^1].Time;
        var output = SoundSynth.Buffer(seconds);
        var noise = new SynthNoise(seed);
        var tilt = new OnePole(1600);
        var formants = new StateVariableFilter[3];
        for (int f = 0; f < 3; f++) formants[f] = new StateVariableFilter(1000, 5);

        double phase = 0;
        double periodWobble = 0;
        bool strongPulse = true;
        int key = 0;
        for (int start = 0; start < output.Length; start += Block)
        {
            double t = (double)start / SoundSynth.SampleRate;
            while (key < keys.Count - 2 && keys[key + 1].Time <= t) key++;
            VoiceKey now = Interpolate(keys[key], keys[Math.Min(key + 1, keys.Count - 1)], t);
            Tune(ref formants[0], now.Vowel.F1 * formantScale, Bandwidths[0] * formantScale);
            Tune(ref formants[1], now.Vowel.F2 * formantScale, Bandwidths[1] * formantScale);
            Tune(ref formants[2], now.Vowel.F3 * formantScale, Bandwidths[2] * formantScale);

            int end = Math.Min(start + Block, output.Length);
            for (int i = start; i < end; i++)
            {
                double step = now.PitchHz * (1 + periodWobble) / SoundSynth.SampleRate;
                float pulse = SoundSynth.Oscillate(Waveform.Saw, phase, step) * (strongPulse ? 1f : 1f - roughness * 0.7f);
                phase += step;
                if (phase >= 1)
                {
                    phase -= 1;
                    strongPulse = !strongPulse;
                    periodWobble = jitter * noise.Next();
                }
                float source = tilt.LowPass(pulse) * (1 - now.Breath) + noise.Next() * now.Breath * 0.5f;
                float voiced = 0f;
                for (int f = 0; f < 3; f++) voiced += formants[f].BandPass(source) * FormantGains[f];
                output[i] = voiced * now.Loudness;
            }
        }

        SoundSynth.HighPass(output, 70);
        SoundSynth.Fade(output, 0.005, 0.02);
        return output;
    }

    private static void Tune(ref StateVariableFilter formant, double hz, double bandwidth) => formant.Set(hz, hz / bandwidth);

    private static VoiceKey Interpolate(VoiceKey a, VoiceKey b, double time)
    {
        double span = b.Time - a.Time;
        float t = span <= 0 ? 1f : (float)Math.Clamp((time - a.Time) / span, 0, 1);
        return new VoiceKey(time,
            a.PitchHz + (b.PitchHz - a.PitchHz) * t,
            Vowel.Lerp(a.Vowel, b.Vowel, t),
            a.Loudness + (b.Loudness - a.Loudness) * t,
            a.Breath + (b.Breath - a.Breath) * t);
    }
}
