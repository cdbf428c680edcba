/*
 * Builds the explosion and the door from noise, sweeps and single ticks, shaped by SoundSynth and
 * Foley. Each method fills scratch buffers, filters them and mixes them into one result, which is
 * levelled last. One seeded noise generator is passed by reference through a method's steps, so
 * they draw on one continuing sequence and reordering them changes the sound.
 */
namespace MissionCity.Content.Audio;

/// <summary>Sounds of the city itself: explosions and doors.</summary>
internal static class WorldSounds
{
    /// <summary>A crack, a deep falling boom, a roar that darkens as it spreads, a long rumble and falling debris.</summary>
    public static float[] Explosion()
    {
        var sound = SoundSynth.Buffer(3.0);
        var noise = new SynthNoise(701);
        var layer = new float[sound.Length];

        Foley.FillNoise(layer, ref noise);
        SoundSynth.HighPass(layer, 1000);
        SoundSynth.ApplyDecay(layer, 0.012, 0.0005);
        SoundSynth.Mix(sound, layer);

        // AddSweep adds to what the buffer holds, so the crack has to be wiped first or it would
        // be mixed in twice.
        Array.Clear(layer);
        SoundSynth.AddSweep(layer.AsSpan(0, SoundSynth.Samples(1.5)), Waveform.Sine, 70, 28, 1f);
        SoundSynth.ApplyDecay(layer, 0.35, 0.003);
        SoundSynth.Mix(sound, layer);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.LowPassSweep(layer, 3000, 150);
        SoundSynth.LowPassSweep(layer, 3000, 150);
        SoundSynth.ApplyDecay(layer, 0.5, 0.005);
        SoundSynth.Normalize(layer, 0.9f);
        SoundSynth.Mix(sound, layer);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.LowPass(layer, 120);
        SoundSynth.LowPass(layer, 120);
        SoundSynth.ApplyDecay(layer, 1.0, 0.05);
        SoundSynth.Normalize(layer, 0.6f);
        SoundSynth.Mix(sound, layer);

        Array.Clear(layer);
        SoundSynth.AddCrackle(layer, ref noise, 220, 1f);
        SoundSynth.BandPass(layer, 2500, 1.2);
        SoundSynth.ApplyDecay(layer, 0.8, 0.1);
        // The debris starts 80 ms after the blast. The layer is as long as the sound, so its last
        // 80 ms reach past the end and MixAt has to cope with that.
        SoundSynth.MixAt(sound, layer, SoundSynth.Samples(0.08), 1.2f);

        SoundSynth.SoftClip(sound, 2.5f);
        SoundSynth.HighPass(sound, 20);
        SoundSynth.Fade(sound, 0, 0.4);
        SoundSynth.Normalize(sound, 0.97f);
        return sound;
    }

    /// <summary>The latch, then the hinge creaking: stick-slip ticks at a wandering rate ringing two wooden resonances.</summary>
    public static float[] DoorOpen()
    {
        var sound = SoundSynth.Buffer(1.0);
        var noise = new SynthNoise(702);
        Foley.Tick(sound, ref noise, 0, [1600, 2900], 0.01, 1f);
        Foley.Tick(sound, ref noise, SoundSynth.Samples(0.05), [1300, 2500], 0.008, 0.5f);

        int start = SoundSynth.Samples(0.12);
        var creak = new float[SoundSynth.Samples(0.75)];
        double phase = 0;
        for (int i = 0; i < creak.Length; i++)
        {
            double t = (double)i / creak.Length;
            double rate = 40 + 30 * Math.Sin(Math.PI * t) + 8 * SoundSynth.Sine(3.1 * t);
            // Counts in fractions of a tick, because the rate wanders between roughly 32 and 78
            // ticks a second. Subtracting 1 rather than resetting keeps the remainder, so the
            // spacing does not drift.
            phase += rate / SoundSynth.SampleRate;
            if (phase >= 1)
            {
                phase -= 1;
                creak[i] = noise.Range(0.6f, 1f);
            }
        }
        // Copied before either filter runs, since BandPass changes its buffer in place; both
        // resonances must be struck by the same ticks.
        var low = (float[])creak.Clone();
        SoundSynth.BandPass(low, 900, 8);
        SoundSynth.BandPass(creak, 1750, 10);
        SoundSynth.Mix(creak, low, 1.2f);
        SoundSynth.Fade(creak, 0.08, 0.2);
        SoundSynth.Normalize(creak, 1f);
        SoundSynth.MixAt(sound, creak, start, 0.6f);

        SoundSynth.Fade(sound, 0.0003, 0.05);
        SoundSynth.Normalize(sound, 0.8f);
        return sound;
    }
}
