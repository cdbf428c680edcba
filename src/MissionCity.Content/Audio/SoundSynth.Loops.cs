namespace MissionCity.Content.Audio;

public static partial class SoundSynth
{
    /// <summary>
    /// Makes a loop of <paramref name="loopSamples"/> from a longer take: the extra material after the loop
    /// point is faded into the start with an equal-power crossfade, so the last sample leads straight into the first.
    /// </summary>
    public static float[] CrossfadeLoop(ReadOnlySpan<float> source, int loopSamples)
    {
        int fade = source.Length - loopSamples;
        if (loopSamples <= 0 || fade <= 0 || fade > loopSamples)
            throw new ArgumentException($"A loop of {loopSamples} samples needs between 1 and {loopSamples} extra samples to fade; the take has {source.Length}.");
        var loop = source[..loopSamples].ToArray();
        for (int i = 0; i < fade; i++)
        {
            double t = (i + 0.5) / fade;
            float fadeIn = (float)Math.Sin(t * Math.PI / 2);
            float fadeOut = (float)Math.Cos(t * Math.PI / 2);
            loop[i] = loop[i] * fadeIn + source[loopSamples + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>The frequency nearest <paramref name="hz"/> that fits a whole number of cycles into <paramref name="samples"/>, so a steady tone loops in phase.</summary>
    public static double FitFrequency(double hz, int samples)
    {
        double seconds = (double)samples / SampleRate;
        double cycles = Math.Max(1, Math.Round(hz * seconds));
        return cycles / seconds;
    }
}
