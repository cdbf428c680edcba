/*
 * Synthesises three mono clips, a button tick, a cash register and a looping phone ring, each
 * returned as a new array. Every method adds partials, noise or tones into buffers, shapes them
 * and normalizes last, so that final call sets the peak. Noise seeds are constants, so repeated
 * calls draw the same random values.
 */
namespace MissionCity.Content.Audio;

/// <summary>Interface and money sounds, and the ringing phone.</summary>
internal static class UiSounds
{
    /// <summary>A short soft tick for buttons.</summary>
    public static float[] Click()
    {
        var sound = SoundSynth.Buffer(0.05);
        SoundSynth.AddPartial(sound, 2200, 0.7f, 0.006);
        SoundSynth.AddPartial(sound, 4400, 0.25f, 0.003);
        SoundSynth.AddNoise(sound.AsSpan(0, SoundSynth.Samples(0.002)), 501, 0.2f);
        SoundSynth.Fade(sound, 0.0005, 0.01);
        SoundSynth.Normalize(sound, 0.6f);
        return sound;
    }

    /// <summary>"Ka-ching": the drawer mechanism's clunk and rattle, then the bell, then a few coins.</summary>
    public static float[] CashRegister()
    {
        var sound = SoundSynth.Buffer(1.2);
        // One stream feeds the clunk, rattle and coins in turn, so adding, removing or reordering
        // a draw changes the random values after it.
        var noise = new SynthNoise(502);

        var clunk = new float[SoundSynth.Samples(0.12)];
        SoundSynth.AddNoise(clunk, ref noise, 1f);
        SoundSynth.LowPass(clunk, 2000);
        SoundSynth.ApplyDecay(clunk, 0.015, 0.0005);
        // Added after the low pass and decay, so those shape only the noise and the partials keep
        // their own decay times.
        SoundSynth.AddPartial(clunk, 420, 0.5f, 0.03);
        SoundSynth.AddPartial(clunk, 980, 0.3f, 0.02);
        SoundSynth.MixAt(sound, clunk, 0, 0.8f);

        var rattle = new float[SoundSynth.Samples(0.1)];
        SoundSynth.AddCrackle(rattle, ref noise, 600, 1f);
        SoundSynth.BandPass(rattle, 2500, 2);
        SoundSynth.ApplyDecay(rattle, 0.04);
        SoundSynth.MixAt(sound, rattle, SoundSynth.Samples(0.025), 0.9f);

        var bell = new float[sound.Length - SoundSynth.Samples(0.1)];
        // The 7 Hz gap makes the pair beat seven times a second; at the 2.32 overtone it widens to
        // about 16.
        foreach (double hz in (ReadOnlySpan<double>)[1568, 1575])
        {
            SoundSynth.AddPartial(bell, hz, 0.5f, 0.6);
            SoundSynth.AddPartial(bell, hz * 2.32, 0.25f, 0.35);
            SoundSynth.AddPartial(bell, hz * 4.25, 0.12f, 0.2);
            SoundSynth.AddPartial(bell, hz * 6.63, 0.06f, 0.12);
        }
        SoundSynth.MixAt(sound, bell, SoundSynth.Samples(0.1), 1f);

        for (int i = 0; i < 6; i++)
        {
            var coin = new float[SoundSynth.Samples(0.08)];
            SoundSynth.AddPartial(coin, noise.Range(4000, 7000), 1f, noise.Range(0.015f, 0.035f));
            SoundSynth.AddPartial(coin, noise.Range(7000, 9500), 0.5f, 0.015);
            // The latest start is 0.5 s and a coin lasts 0.08 s, so MixAt drops none of it.
            SoundSynth.MixAt(sound, coin, SoundSynth.Samples(noise.Range(0.12f, 0.5f)), noise.Range(0.05f, 0.15f));
        }

        SoundSynth.Fade(sound, 0, 0.2);
        SoundSynth.Normalize(sound, 0.85f);
        return sound;
    }

    /// <summary>Ring-ring, pause: a warbling two-tone trill; the loop starts on a ring and ends in the silence before the next.</summary>
    public static float[] PhoneRing()
    {
        var sound = SoundSynth.Buffer(3.0);
        foreach (double start in (ReadOnlySpan<double>)[0.0, 0.6])
        {
            var ring = sound.AsSpan(SoundSynth.Samples(start), SoundSynth.Samples(0.4));
            double phase = 0;
            // 0.025 s is 1102.5 samples, rounded to the even 1102; 16 pieces cover 17632 of the
            // ring's 17640 samples, and Math.Min cuts a 17th to 8.
            int half = SoundSynth.Samples(0.025);
            for (int at = 0; at < ring.Length; at += half)
            {
                double hz = (at / half) % 2 == 0 ? 1250 : 1560;
                var piece = ring.Slice(at, Math.Min(half, ring.Length - at));
                double before = phase;
                phase = SoundSynth.AddTone(piece, Waveform.Sine, hz, 0.7f, before);
                // Tripling the fundamental's starting phase keeps this harmonic locked to it
                // across pitch changes; AddSweep wraps values above one.
                SoundSynth.AddTone(piece, Waveform.Sine, hz * 3, 0.12f, before * 3);
            }
            SoundSynth.Fade(ring, 0.006, 0.012);
        }
        SoundSynth.Normalize(sound, 0.7f);
        return sound;
    }
}
