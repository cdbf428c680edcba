/*
 * Synthesizes a gunshot from the recipe's numbers. Render builds crack, body, thump and tail one
 * after another in a single scratch buffer, mixes each into the shot, then clips, filters, fades
 * and levels the sum. Crack, body and tail draw from one noise generator, so their order and
 * lengths affect the noise that later layers get.
 */
namespace MissionCity.Content.Audio;

/// <summary>
/// The layers of a gunshot: a bright crack (the supersonic snap), a noisy body, a falling low thump
/// (the chest hit) and a darker tail (the street answering back). Times are decay constants in seconds.
/// </summary>
internal readonly record struct ShotRecipe(
    double Seconds,
    double CrackHz, double CrackDecay,
    double BodyHz, double BodyDecay,
    double ThumpFromHz, double ThumpToHz, double ThumpDecay,
    double TailHz, double TailDecay, float TailLevel,
    float Drive)
{
    /// <summary>
    /// Pitch scales the layers' frequencies but not their times, so a shot can be varied without
    /// changing its length. The same seed and pitch give the same samples.
    /// </summary>
    public float[] Render(uint seed, float pitch = 1f)
    {
        var noise = new SynthNoise(seed);
        var shot = SoundSynth.Buffer(Seconds);
        var layer = new float[shot.Length];

        Layer(shot, layer, ref noise, 1.0f, crack: true, CrackHz * pitch, CrackDecay);
        Layer(shot, layer, ref noise, 1.0f, crack: false, BodyHz * pitch, BodyDecay);

        Array.Clear(layer);
        // After six decay constants the thump is down to about 0.25 percent, so the rest is left
        // silent. This length is also the stretch over which the pitch falls.
        int thumpLength = Math.Min(layer.Length, SoundSynth.Samples(ThumpDecay * 6));
        SoundSynth.AddSweep(layer.AsSpan(0, thumpLength), Waveform.Sine, ThumpFromHz * pitch, ThumpToHz * pitch, 1f);
        SoundSynth.ApplyDecay(layer.AsSpan(0, thumpLength), ThumpDecay, 0.001);
        SoundSynth.Mix(shot, layer, 0.5f);

        // The generators add to what is there, so the thump must be cleared out before the tail is
        // made.
        Array.Clear(layer);
        SoundSynth.AddNoise(layer, ref noise, 1f);
        SoundSynth.LowPass(layer, TailHz * pitch);
        SoundSynth.LowPass(layer, TailHz * pitch);
        SoundSynth.ApplyDecay(layer, TailDecay, 0.004);
        SoundSynth.Normalize(layer, TailLevel);
        SoundSynth.Mix(shot, layer);

        SoundSynth.SoftClip(shot, Drive);
        SoundSynth.HighPass(shot, 30);
        // Fades the last 15 percent, 75 ms of a 0.5 s shot, because the tail may still be sounding
        // when the buffer ends.
        SoundSynth.Fade(shot, 0, Seconds * 0.15);
        SoundSynth.Normalize(shot, 0.95f);
        return shot;
    }

    private static void Layer(float[] shot, float[] layer, ref SynthNoise noise, float level, bool crack, double hz, double decay)
    {
        Array.Clear(layer);
        // Eight decay constants take the noise down to about 0.03 percent: a decay of 0.01 s needs
        // 80 ms. The cap keeps a long decay inside the shot.
        int length = Math.Min(layer.Length, SoundSynth.Samples(decay * 8));
        var span = layer.AsSpan(0, length);
        SoundSynth.AddNoise(span, ref noise, 1f);
        if (crack)
        {
            SoundSynth.HighPass(span, hz);
        }
        else
        {
            SoundSynth.LowPass(span, hz);
            SoundSynth.LowPass(span, hz);
        }
        SoundSynth.ApplyDecay(span, decay, 0.0004);
        // Comes after the filter and decay, which both change the loudness, so that level alone
        // sets the layer's share of the mix.
        SoundSynth.Normalize(span, level);
        SoundSynth.Mix(shot, span);
    }
}
