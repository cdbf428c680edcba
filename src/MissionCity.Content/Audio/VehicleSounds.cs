using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>Engines, horn, siren and the crunch of a collision.</summary>
internal static class VehicleSounds
{
    /// <summary>
    /// A four-cylinder hum at idle: firing pulses plus the firing harmonics and the half-order lump of a
    /// four-stroke, all whole cycles of the loop so it repeats in phase. A source bends its pitch with revolutions.
    /// </summary>
    public static float[] CarEngine() => Engine(seed: 601, seconds: 1.0, firingHz: 44, pulseHz: 170, unevenness: 0.2f,
        harmonics: [(0.5, 0.35f), (1, 0.5f), (2, 0.3f), (3, 0.12f)], rasp: 0.15f, lowPassHz: 1800);

    /// <summary>A single-cylinder buzz: fewer, harder pulses and more rasp.</summary>
    public static float[] BikeEngine() => Engine(seed: 602, seconds: 1.0, firingHz: 62, pulseHz: 320, unevenness: 0.1f,
        harmonics: [(1, 0.5f), (2, 0.35f), (3, 0.25f), (4, 0.12f)], rasp: 0.5f, lowPassHz: 3500);

    /// <summary>A car horn: two reedy tones a major third apart.</summary>
    public static float[] Horn()
    {
        var sound = SoundSynth.Buffer(0.7);
        foreach (double hz in (ReadOnlySpan<double>)[415, 523])
        {
            SoundSynth.AddTone(sound, Waveform.Square, hz, 0.35f);
            SoundSynth.AddTone(sound, Waveform.Saw, hz * 1.002, 0.25f);
        }
        SoundSynth.BandPass(sound, 1100, 0.9);
        SoundSynth.SoftClip(sound, 2.5f);
        SoundSynth.LowPass(sound, 4500);
        SoundSynth.ApplyEnvelope(sound, new Adsr(0.012f, 0.05f, 0.9f, 0.06f), 0.62);
        SoundSynth.Normalize(sound, 0.85f);
        return sound;
    }

    /// <summary>
    /// A police wail, one slow rise and fall per loop. The pitch curve is periodic and scaled so the tone
    /// completes a whole number of cycles, so the seam is inaudible.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Siren()
    {
        const double low = 640, high = 1450;
        var sound = SoundSynth.Buffer(3.6);
        int count = sound.Length;
        var hz = new double[count];
        double cycles = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / count;
            hz[i] = low + (high - low) * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t));
            cycles += hz[i] / SoundSynth.SampleRate;
        }
        double fit = Math.Round(cycles) / cycles;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double s = SoundSynth.Sine(phase);
            sound[i] = (float)(Math.Tanh(2.5 * s) * 0.8 + 0.12 * SoundSynth.Sine(2 * phase));
            phase += hz[i] * fit / SoundSynth.SampleRate;
        }
        SoundSynth.LowPass(sound, 5000, circular: true);
        SoundSynth.Normalize(sound, 0.8f);
        return sound;
    }

    /// <summary>A vehicle hitting something: a thud, crumpling metal ringing, and glass shards showering down.</summary>
    public static float[] Crash()
    {
        var sound = SoundSynth.Buffer(1.2);
        var noise = new SynthNoise(603);
        var layer = new float[sound.Length];

        SoundSynth.AddSweep(layer.AsSpan(0, SoundSynth.Samples(0.5)), Waveform.Sine, 95, 45, 1f);
        SoundSynth.ApplyDecay(layer, 0.08, 0.001);
        SoundSynth.Mix(sound, layer);

        Array.Clear(layer);
        SoundSynth.AddNoise(layer, ref noise, 1f);
        SoundSynth.LowPass(layer, 800);
        SoundSynth.ApplyDecay(layer, 0.06, 0.001);
        SoundSynth.Mix(sound, layer, 1.5f);

        Array.Clear(layer);
        SoundSynth.AddCrackle(layer, ref noise, 3000, 1f);
        SoundSynth.LowPass(layer, 4000);
        SoundSynth.ApplyDecay(layer, 0.15, 0.003);
        SoundSynth.Mix(sound, layer, 1.6f);

        Array.Clear(layer);
        ReadOnlySpan<double> modes = [340, 813, 1460, 2270, 3110];
        ReadOnlySpan<double> decays = [0.25, 0.18, 0.12, 0.09, 0.06];
        for (int i = 0; i < modes.Length; i++) SoundSynth.AddPartial(layer, modes[i], 0.4f / (i + 1), decays[i], noise.NextUnit());
        SoundSynth.Mix(sound, layer, 0.8f);

        Array.Clear(layer);
        SoundSynth.AddNoise(layer, ref noise, 1f);
        SoundSynth.HighPass(layer, 4000);
        SoundSynth.ApplyDecay(layer, 0.12, 0.002);
        SoundSynth.MixAt(sound, layer, SoundSynth.Samples(0.01), 0.35f);

        for (int i = 0; i < 25; i++)
        {
            float r = noise.NextUnit();
            var shard = new float[SoundSynth.Samples(0.12)];
            SoundSynth.AddPartial(shard, noise.Range(3000, 9000), 1f, noise.Range(0.02f, 0.06f), noise.NextUnit());
            SoundSynth.AddPartial(shard, noise.Range(5000, 11000), 0.5f, 0.02, noise.NextUnit());
            SoundSynth.MixAt(sound, shard, SoundSynth.Samples(0.01 + 0.45 * r * r), noise.Range(0.1f, 0.35f));
        }

        SoundSynth.SoftClip(sound, 1.8f);
        SoundSynth.HighPass(sound, 25);
        SoundSynth.Fade(sound, 0.0003, 0.2);
        SoundSynth.Normalize(sound, 0.95f);
        return sound;
    }

    private static float[] Engine(uint seed, double seconds, double firingHz, double pulseHz, float unevenness,
        (double Order, float Level)[] harmonics, float rasp, double lowPassHz)
    {
        var sound = SoundSynth.Buffer(seconds);
        int count = sound.Length;
        var noise = new SynthNoise(seed);

        // An even number of firings, so the half-order and the per-pair unevenness also close the loop.
        double firing = SoundSynth.FitFrequency(firingHz / 2, count) * 2;
        int firings = (int)Math.Round(firing * seconds);
        foreach (var (order, level) in harmonics)
            SoundSynth.AddTone(sound, Waveform.Sine, firing * order, level, noise.NextUnit());

        var pulse = new float[SoundSynth.Samples(0.03)];
        for (int k = 0; k < firings; k++)
        {
            Array.Clear(pulse);
            SoundSynth.AddNoise(pulse, ref noise, rasp);
            SoundSynth.AddPartial(pulse, pulseHz * noise.Range(0.95f, 1.05f), 1f, 0.006);
            SoundSynth.ApplyDecay(pulse, 0.005, 0.0005);
            float strength = (k % 2 == 0 ? 1f : 1f - unevenness) * noise.Range(0.85f, 1.15f);
            SoundSynth.MixAt(sound, pulse, (int)Math.Round(k * (double)count / firings), strength, wrap: true);
        }

        var rumble = new float[count];
        SoundSynth.AddNoise(rumble, ref noise, 1f);
        SoundSynth.LowPass(rumble, 150, circular: true);
        SoundSynth.LowPass(rumble, 150, circular: true);
        SoundSynth.Normalize(rumble, 0.3f);
        SoundSynth.Mix(sound, rumble);

        SoundSynth.LowPass(sound, lowPassHz, circular: true);
        SoundSynth.HighPass(sound, 25, circular: true);
        SoundSynth.Normalize(sound, 1f);
        SoundSynth.SoftClip(sound, 1.5f);
        SoundSynth.Normalize(sound, 0.8f);
        return sound;
    }
}
