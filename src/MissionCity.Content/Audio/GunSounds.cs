/*
 * Renders the weapon sounds into sample buffers. Single shots hand a fixed recipe and seed to
 * ShotRecipe.Render, and AutoFire lays twelve varied rifle shots into a loop. The other sounds are
 * built by hand: a layer is filled, filtered, given a decay and mixed in, then the sum is faded
 * and normalised. Seeds are constants, so a sound's random draws repeat from call to call, and
 * their order is part of how it sounds. Nothing is cached here; each call renders again.
 */
namespace MissionCity.Content.Audio;

/// <summary>The guns: one shot voice each, the held-fire loop and the handling noises.</summary>
internal static class GunSounds
{
    private static readonly ShotRecipe PistolRecipe = new(0.45,
        CrackHz: 1800, CrackDecay: 0.006, BodyHz: 2600, BodyDecay: 0.022,
        ThumpFromHz: 220, ThumpToHz: 80, ThumpDecay: 0.025,
        TailHz: 1400, TailDecay: 0.11, TailLevel: 0.22f, Drive: 1.8f);

    /// <summary>
    /// Lower frequencies and longer decays than the pistol throughout, with the strongest drive of
    /// the recipes. AutoFire renders from this recipe too, so a change is heard in both the single
    /// shot and the loop.
    /// </summary>
    private static readonly ShotRecipe RifleRecipe = new(0.6,
        CrackHz: 1300, CrackDecay: 0.009, BodyHz: 2000, BodyDecay: 0.04,
        ThumpFromHz: 150, ThumpToHz: 50, ThumpDecay: 0.045,
        TailHz: 900, TailDecay: 0.17, TailLevel: 0.3f, Drive: 2.4f);

    /// <summary>
    /// Pitched above the pistol in each band, with decays that are shorter or, for the thump,
    /// equal.
    /// </summary>
    private static readonly ShotRecipe Mp5Recipe = new(0.32,
        CrackHz: 2400, CrackDecay: 0.005, BodyHz: 3200, BodyDecay: 0.016,
        ThumpFromHz: 260, ThumpToHz: 95, ThumpDecay: 0.025,
        TailHz: 1800, TailDecay: 0.07, TailLevel: 0.18f, Drive: 1.6f);

    /// <summary>
    /// Lower than the player-side pistol recipe in each band, and with the longest tail decay of
    /// the four.
    /// </summary>
    private static readonly ShotRecipe GunmanPistolRecipe = new(0.7,
        CrackHz: 1500, CrackDecay: 0.005, BodyHz: 2100, BodyDecay: 0.02,
        ThumpFromHz: 180, ThumpToHz: 70, ThumpDecay: 0.03,
        TailHz: 900, TailDecay: 0.2, TailLevel: 0.3f, Drive: 1.6f);

    /// <summary>
    /// Ten shots a second; twelve of them make a loop of 1.2 s.
    /// </summary>
    private const double AutoFireInterval = 0.1;
    private const int AutoFireShots = 12;

    public static float[] Pistol() => PistolRecipe.Render(101);

    public static float[] GunmanPistol() => GunmanPistolRecipe.Render(104);

    public static float[] Rifle() => RifleRecipe.Render(102);

    public static float[] Mp5() => Mp5Recipe.Render(103);

    /// <summary>
    /// Held rifle fire: shots spaced evenly, each a little different, with every tail wrapped past the seam
    /// into the start. The seam falls between two shots, in the tail of one, where a join is smoothest.
    /// </summary>
    public static float[] AutoFire()
    {
        // The length is a whole number of intervals, which keeps the rhythm even across the seam:
        // the last shot starts at 1.15 s and the first at 0.05 s, again 0.1 s apart.
        var loop = new float[SoundSynth.Samples(AutoFireInterval * AutoFireShots)];
        var variation = new SynthNoise(104);
        for (int i = 0; i < AutoFireShots; i++)
        {
            // Each shot has its own seed, 200 to 211, so its noise differs as well as its
            // variation factor and level.
            var shot = RifleRecipe.Render(200 + (uint)i, variation.Range(0.94f, 1.06f));
            float level = variation.Range(0.8f, 1f);
            SoundSynth.MixAt(loop, shot, SoundSynth.Samples((i + 0.5) * AutoFireInterval), level, wrap: true);
        }
        // Clipping waits until the shots are summed, because their tails overlap and add up. There
        // is no fade here, unlike in the other sounds: it would leave a dip at the seam on each
        // pass.
        SoundSynth.SoftClip(loop, 1.3f);
        SoundSynth.Normalize(loop, 0.95f);
        return loop;
    }

    /// <summary>The launcher: ignition crack and thump, then the rocket's roar opening up as it leaves.</summary>
    public static float[] Rocket()
    {
        var noise = new SynthNoise(105);
        var sound = SoundSynth.Buffer(1.7);
        var layer = new float[sound.Length];

        // Slicing confines the thump to the first 0.6 s; the rest of the new layer is still zero,
        // so the whole of it can be mixed.
        SoundSynth.AddSweep(layer.AsSpan(0, SoundSynth.Samples(0.6)), Waveform.Sine, 95, 32, 1f);
        SoundSynth.ApplyDecay(layer.AsSpan(0, SoundSynth.Samples(0.6)), 0.14, 0.002);
        SoundSynth.Mix(sound, layer);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.HighPass(layer, 2200);
        SoundSynth.ApplyDecay(layer, 0.012, 0.0005);
        SoundSynth.Mix(sound, layer, 0.8f);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.BandPassSweep(layer, 500, 2600, 1.1);
        SoundSynth.ApplyDecay(layer, 0.45, 0.09);
        SoundSynth.Mix(sound, layer, 1.6f);

        // Two passes cut more steeply than one. Little of the white noise is left below 180 Hz,
        // hence the gain of 4.
        Foley.FillNoise(layer, ref noise);
        SoundSynth.LowPass(layer, 180);
        SoundSynth.LowPass(layer, 180);
        SoundSynth.ApplyDecay(layer, 0.5, 0.02);
        SoundSynth.Mix(sound, layer, 4f);

        // AddCrackle needs a cleared layer, since it adds to the samples; FillNoise does this
        // clearing itself.
        Array.Clear(layer);
        SoundSynth.AddCrackle(layer, ref noise, 400, 1f);
        SoundSynth.BandPass(layer, 3000, 1.5);
        SoundSynth.ApplyDecay(layer, 0.5, 0.05);
        SoundSynth.Mix(sound, layer, 0.9f);

        // The clip reins in the summed layers first. The fade-in is zero so that the ignition
        // crack at the very start keeps its edge.
        SoundSynth.SoftClip(sound, 1.8f);
        SoundSynth.HighPass(sound, 25);
        SoundSynth.Fade(sound, 0, 0.3);
        SoundSynth.Normalize(sound, 0.95f);
        return sound;
    }

    /// <summary>The hammer falling on nothing: two small dry ticks.</summary>
    public static float[] EmptyClick()
    {
        var sound = SoundSynth.Buffer(0.09);
        var noise = new SynthNoise(106);
        Foley.Tick(sound, ref noise, 0, [3200, 5100], 0.006, 1f);
        // Foley.Tick makes a tick seven decays long: 0.028 + 7 × 0.008 = 0.084 s, just inside the
        // 0.09 s buffer. A longer one would be cut to the room left, and an offset past the end
        // would throw.
        Foley.Tick(sound, ref noise, SoundSynth.Samples(0.028), [2400, 3900], 0.008, 0.55f);
        SoundSynth.Fade(sound, 0.0003, 0.01);
        SoundSynth.Normalize(sound, 0.8f);
        return sound;
    }

    /// <summary>Magazine out, slide, magazine in, bolt forward.</summary>
    public static float[] Reload()
    {
        var sound = SoundSynth.Buffer(0.62);
        var noise = new SynthNoise(107);
        Foley.Tick(sound, ref noise, 0, [1900, 3100], 0.015, 0.6f);

        // The slide swells and fades instead of decaying from a hit. It runs from 0.12 to 0.28 s
        // and so is over before the magazine lands at 0.3 s.
        var slide = new float[SoundSynth.Samples(0.16)];
        SoundSynth.AddNoise(slide, ref noise, 1f);
        SoundSynth.BandPass(slide, 2500, 2);
        SoundSynth.Fade(slide, 0.1, 0.05);
        SoundSynth.MixAt(sound, slide, SoundSynth.Samples(0.12), 0.25f);

        Foley.Tick(sound, ref noise, SoundSynth.Samples(0.3), [1200, 2600, 4400], 0.02, 1f);
        // Starts together with the tick above to give the magazine some weight; the two offsets
        // must move together.
        var thud = new float[SoundSynth.Samples(0.1)];
        SoundSynth.AddPartial(thud, 150, 1f, 0.02);
        SoundSynth.MixAt(sound, thud, SoundSynth.Samples(0.3), 0.6f);

        Foley.Tick(sound, ref noise, SoundSynth.Samples(0.47), [2200, 3700], 0.012, 0.85f);
        SoundSynth.Fade(sound, 0.0003, 0.04);
        SoundSynth.Normalize(sound, 0.85f);
        return sound;
    }

    /// <summary>A round hitting a wall: a knock, a crack and a spit of grit.</summary>
    public static float[] BulletImpact()
    {
        var sound = SoundSynth.Buffer(0.3);
        var noise = new SynthNoise(108);
        var layer = new float[sound.Length];

        SoundSynth.AddSweep(layer, Waveform.Sine, 170, 70, 1f);
        SoundSynth.ApplyDecay(layer, 0.025, 0.0005);
        SoundSynth.Mix(sound, layer, 0.8f);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.HighPass(layer, 1500);
        SoundSynth.ApplyDecay(layer, 0.008, 0.0003);
        SoundSynth.Mix(sound, layer, 0.9f);

        // Grit: sparse crackle with a longer decay than the knock and crack, so it is still heard
        // after them.
        Array.Clear(layer);
        SoundSynth.AddCrackle(layer, ref noise, 900, 1f);
        SoundSynth.BandPass(layer, 3000, 1.2);
        SoundSynth.ApplyDecay(layer, 0.06, 0.004);
        SoundSynth.Mix(sound, layer, 1.2f);

        Foley.FillNoise(layer, ref noise);
        SoundSynth.LowPass(layer, 1200);
        SoundSynth.ApplyDecay(layer, 0.05, 0.002);
        SoundSynth.Mix(sound, layer, 0.4f);

        SoundSynth.SoftClip(sound, 1.4f);
        SoundSynth.Fade(sound, 0, 0.05);
        SoundSynth.Normalize(sound, 0.9f);
        return sound;
    }
}
