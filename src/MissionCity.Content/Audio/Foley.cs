namespace MissionCity.Content.Audio;

/// <summary>Small building blocks shared by the sound families.</summary>
internal static class Foley
{
    /// <summary>A small metal part hitting another: a noise spike and a few short metallic modes, laid into <paramref name="sound"/> at <paramref name="offset"/>.</summary>
    public static void Tick(float[] sound, ref SynthNoise noise, int offset, double[] modes, double decay, float level)
    {
        var tick = new float[Math.Min(SoundSynth.Samples(decay * 7), sound.Length - offset)];
        SoundSynth.AddNoise(tick, ref noise, 1f);
        SoundSynth.HighPass(tick, 2000);
        SoundSynth.ApplyDecay(tick, 0.002);
        for (int i = 0; i < modes.Length; i++) SoundSynth.AddPartial(tick, modes[i], 0.6f / (i + 1), decay * (1 - 0.2 * i), noise.NextUnit());
        SoundSynth.MixAt(sound, tick, offset, level);
    }

    /// <summary>Replaces a scratch layer's contents with fresh white noise.</summary>
    public static void FillNoise(float[] layer, ref SynthNoise noise)
    {
        Array.Clear(layer);
        SoundSynth.AddNoise(layer, ref noise, 1f);
    }
}
