/*
 * Synthesises footsteps as sample buffers, one method per ground. Begin seeds a noise generator
 * from the ground and variant and picks a slightly varied length and pitch; the method then mixes
 * in layers of filtered noise, sines and partials, and Finish cleans up and sets the peak. One
 * generator passes by ref through the layers, so adding, removing or reordering a draw changes the
 * later ones in that step. Layer levels matter only relative to each other, because Finish
 * rescales the sum.
 */
namespace MissionCity.Content.Audio;

/// <summary>
/// One footstep per call, per kind of ground. Each variant draws its own seed and nudges pitch, timing
/// and weight, so a walk through the shuffle bag never sounds like one sample repeating.
/// </summary>
internal static class FootstepSounds
{
    public static float[] Concrete(int variant)
    {
        // The shortest buffer is 0.2 × 0.9 = 0.18 s. The scuff ends at 0.12 s and the second burst
        // at 0.06 + 0.04 = 0.1 s at the latest, so both fit.
        var (step, noise, pitch) = Begin(0.2, 801, variant);
        Burst(step, ref noise, 0, lowHz: 400, highHz: 2500 * pitch, decay: 0.01, level: 1f);
        Thud(step, 110 * pitch, 0.018, 0.6f);
        var scuff = new float[SoundSynth.Samples(0.1)];
        SoundSynth.AddNoise(scuff, ref noise, 1f);
        SoundSynth.BandPass(scuff, 2000 * pitch, 0.7);
        SoundSynth.ApplyDecay(scuff, 0.025, 0.005);
        SoundSynth.MixAt(step, scuff, SoundSynth.Samples(0.02), 0.25f);
        Burst(step, ref noise, SoundSynth.Samples(noise.Range(0.04f, 0.06f)), 1200, 5000, 0.005, 0.4f);
        return Finish(step, 0.55f);
    }

    public static float[] Grass(int variant)
    {
        var (step, noise, pitch) = Begin(0.26, 802, variant);
        var rustle = new float[step.Length];
        SoundSynth.AddNoise(rustle, ref noise, 1f);
        SoundSynth.AddCrackle(rustle, ref noise, 1500, 2f);
        SoundSynth.HighPass(rustle, 1200 * pitch);
        // The first two cutoffs move with the pitch, while the 6000 Hz one stays put and trims the
        // top of the rustle for each variant alike.
        SoundSynth.LowPass(rustle, 5000 * pitch);
        SoundSynth.LowPass(rustle, 6000);
        SoundSynth.ApplyDecay(rustle, 0.05 * pitch, 0.015);
        SoundSynth.Mix(step, rustle);
        Thud(step, 80 * pitch, 0.025, 0.35f);
        return Finish(step, 0.45f);
    }

    public static float[] Metal(int variant)
    {
        var (step, noise, pitch) = Begin(0.36, 803, variant);
        Burst(step, ref noise, 0, 2000, 12000, 0.006, 0.6f);
        // The three tables run in parallel and must keep equal lengths. Higher modes start quieter
        // and die sooner. Each mode also gets its own detuning of up to 2%, so the ratios between
        // them shift from step to step.
        ReadOnlySpan<double> modes = [480, 1270, 2130, 3380];
        ReadOnlySpan<double> decays = [0.12, 0.08, 0.06, 0.04];
        ReadOnlySpan<float> levels = [0.5f, 0.4f, 0.3f, 0.2f];
        for (int i = 0; i < modes.Length; i++)
            SoundSynth.AddPartial(step, modes[i] * pitch * noise.Range(0.98f, 1.02f), levels[i], decays[i], noise.NextUnit());
        Thud(step, 120 * pitch, 0.02, 0.5f);
        return Finish(step, 0.55f);
    }

    public static float[] Wood(int variant)
    {
        var (step, noise, pitch) = Begin(0.2, 804, variant);
        ReadOnlySpan<double> modes = [190, 480, 910];
        ReadOnlySpan<double> decays = [0.05, 0.03, 0.02];
        // Levels fall as 0.6, 0.3, 0.2. The modes share one pitch factor, so their ratios stay
        // fixed, unlike those of the metal step.
        for (int i = 0; i < modes.Length; i++)
            SoundSynth.AddPartial(step, modes[i] * pitch, 0.6f / (i + 1), decays[i], noise.NextUnit());
        var knock = new float[SoundSynth.Samples(0.08)];
        SoundSynth.AddNoise(knock, ref noise, 1f);
        SoundSynth.BandPass(knock, 800 * pitch, 1.2);
        SoundSynth.ApplyDecay(knock, 0.012, 0.0005);
        SoundSynth.Mix(step, knock, 0.8f);
        Burst(step, ref noise, 0, 2500, 9000, 0.003, 0.3f);
        return Finish(step, 0.55f);
    }

    /// <summary>A splash in a puddle: spray, a wet slap and a couple of bubbles rising in pitch.</summary>
    public static float[] Water(int variant)
    {
        var (step, noise, pitch) = Begin(0.36, 805, variant);
        var splash = new float[step.Length];
        SoundSynth.AddNoise(splash, ref noise, 1f);
        SoundSynth.BandPass(splash, 1500 * pitch, 0.6);
        SoundSynth.ApplyDecay(splash, 0.07, 0.01);
        SoundSynth.Mix(step, splash);

        // The scratch buffer is reused for the spray, and AddNoise adds to what is there, so the
        // first layer must be wiped.
        Array.Clear(splash);
        SoundSynth.AddNoise(splash, ref noise, 1f);
        SoundSynth.HighPass(splash, 3000);
        SoundSynth.ApplyDecay(splash, 0.04, 0.006);
        SoundSynth.Mix(step, splash, 0.5f);

        // Each bubble rises to 2.2 times its starting pitch, such as 500 to 1100 Hz. The latest
        // one ends at 0.15 + 0.05 = 0.2 s, well inside the shortest buffer of 0.324 s.
        int bubbles = 2 + noise.NextInt(2);
        for (int i = 0; i < bubbles; i++)
        {
            var bubble = new float[SoundSynth.Samples(0.05)];
            double from = noise.Range(500, 900) * pitch;
            SoundSynth.AddSweep(bubble, Waveform.Sine, from, from * 2.2, 1f);
            SoundSynth.ApplyDecay(bubble, 0.015, 0.001);
            SoundSynth.MixAt(step, bubble, SoundSynth.Samples(noise.Range(0.02f, 0.15f)), noise.Range(0.2f, 0.4f));
        }
        Thud(step, 90 * pitch, 0.02, 0.4f);
        return Finish(step, 0.5f);
    }

    /// <summary>
    /// Sixteen seeds are set aside per family: 801 starts at 12816 and 802 at 12832. Variants 0 to
    /// 15 therefore never share a seed with another ground, while a variant of 16 would land on the
    /// next family's first.
    /// </summary>
    private static (float[] Step, SynthNoise Noise, float Pitch) Begin(double seconds, uint family, int variant)
    {
        var noise = new SynthNoise(family * 16 + (uint)variant);
        return (SoundSynth.Buffer(seconds * noise.Range(0.9f, 1.1f)), noise, noise.Range(0.9f, 1.12f));
    }

    /// <summary>A band-limited noise spike: the heel or toe meeting the ground.</summary>
    private static void Burst(float[] step, ref SynthNoise noise, int offset, double lowHz, double highHz, double decay, float level)
    {
        // Eight times the decay leaves room for the burst to die out, so a decay of 0.01 gives
        // 0.08 s, capped at the length of the step.
        var burst = new float[Math.Min(SoundSynth.Samples(decay * 8), step.Length)];
        SoundSynth.AddNoise(burst, ref noise, 1f);
        SoundSynth.HighPass(burst, lowHz);
        SoundSynth.LowPass(burst, highHz);
        SoundSynth.LowPass(burst, highHz);
        SoundSynth.ApplyDecay(burst, decay, 0.0005);
        SoundSynth.MixAt(step, burst, offset, level * 2f);
    }

    /// <summary>The body weight landing: a low sine dying fast.</summary>
    private static void Thud(float[] step, double hz, double decay, float level) =>
        SoundSynth.AddPartial(step, hz, level, decay);

    /// <summary>
    /// The order matters: the high pass could disturb the faded ends, and normalising last makes
    /// the peak hold for the finished samples. The peak is what sets one ground's loudness against
    /// another's.
    /// </summary>
    private static float[] Finish(float[] step, float peak)
    {
        SoundSynth.HighPass(step, 40);
        SoundSynth.Fade(step, 0.0005, 0.03);
        SoundSynth.Normalize(step, peak);
        return step;
    }
}
