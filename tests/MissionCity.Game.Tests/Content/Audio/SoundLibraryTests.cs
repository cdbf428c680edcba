using System.Reflection;
using MissionCity.Content.Audio;

namespace MissionCity.Game.Tests.Content.Audio;

public class SoundLibraryTests(SoundLibraryFixture libraries) : IClassFixture<SoundLibraryFixture>
{
    // A clip a backend can play as it is: mono at the synth rate, in range, finite, audible and not absurdly long.
    [Theory]
    [MemberData(nameof(SoundLibraryFixture.AllNames), MemberType = typeof(SoundLibraryFixture))]
    public void EveryClipIsPlayableSound(string name)
    {
        var clip = libraries.First.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal((SoundSynth.SampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(SoundLibrary.IsLoop(name), clip.IsLoop);
        Assert.InRange(clip.Length, 0.03f, 20f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f, $"{name}: sample {s}"));
        Assert.True(SoundSynth.Rms(clip.Samples) > 0.01f, $"{name} is nearly silent");
    }

    // Two libraries built separately agree sample for sample, so a sound never changes between runs.
    [Theory]
    [MemberData(nameof(SoundLibraryFixture.AllNames), MemberType = typeof(SoundLibraryFixture))]
    public void IndependentBuildsAreIdentical(string name)
    {
        Assert.Equal(libraries.First.Get(name).Samples, libraries.Second.Get(name).Samples);
    }

    // One-shots start and end at silence, so playing one never begins or ends with a click.
    [Theory]
    [MemberData(nameof(SoundLibraryFixture.AllNames), MemberType = typeof(SoundLibraryFixture))]
    public void OneShotsStartAndEndQuiet(string name)
    {
        var samples = libraries.First.Get(name).Samples;
        if (SoundLibrary.IsLoop(name)) return;

        Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
    }

    // The jump from the last sample back to the first must look like any step around it: no click at the seam.
    [Theory]
    [InlineData(SoundNames.AutoFireLoop)]
    [InlineData(SoundNames.MenuMusic)]
    [InlineData(SoundNames.MissionMusic)]
    [InlineData(SoundNames.ChaseMusic)]
    [InlineData(SoundNames.PhoneRing)]
    [InlineData(SoundNames.CarEngine)]
    [InlineData(SoundNames.BikeEngine)]
    [InlineData(SoundNames.Siren)]
    public void LoopsJoinWithoutAClick(string name)
    {
        var clip = libraries.First.Get(name);
        var s = clip.Samples;
        const int near = 48;
        float neighbours = 0f;
        for (int i = 1; i < near; i++)
            neighbours = Math.Max(neighbours, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));

        float seam = Math.Abs(s[0] - s[^1]);

        Assert.True(clip.IsLoop);
        Assert.True(seam <= Math.Max(0.02f, 1.25f * neighbours), $"{name}: seam step {seam:0.000}, neighbouring steps up to {neighbours:0.000}");
    }

    // Three variants of one ground must not be near-copies, or a walk sounds like one sample repeating.
    [Theory]
    [InlineData("concrete")]
    [InlineData("grass")]
    [InlineData("metal")]
    [InlineData("wood")]
    [InlineData("water")]
    public void FootstepVariantsDiffer(string ground)
    {
        var steps = SoundNames.StepsByGround[ground].Select(n => libraries.First.Get(n).Samples).ToArray();

        Assert.Equal(3, steps.Length);
        for (int a = 0; a < steps.Length; a++)
        {
            for (int b = a + 1; b < steps.Length; b++)
        {
            int count = Math.Min(steps[a].Length, steps[b].Length);
            double difference = 0, energy = 0;
            for (int i = 0; i < count; i++)
            {
                double d = steps[a][i] - steps[b][i];
                difference += d * d;
                energy += steps[a][i] * steps[a][i];
            }
            Assert.True(difference > 0.2 * energy, $"{ground} variants {a + 1} and {b + 1} are near-identical");
        }
        }
    }

    // Each sound's energy sits where that sound lives: catches broken oscillators and filters that a level check cannot.
    [Theory]
    [InlineData(SoundNames.Siren, 550, 3000, 0.9)]
    [InlineData(SoundNames.PhoneRing, 1100, 5000, 0.9)]
    [InlineData(SoundNames.Horn, 350, 4000, 0.9)]
    [InlineData(SoundNames.CarEngine, 0, 400, 0.8)]
    [InlineData(SoundNames.Explosion, 0, 500, 0.6)]
    [InlineData(SoundNames.CashRegister, 1000, 8000, 0.8)]
    [InlineData(SoundNames.UiClick, 1500, 6000, 0.8)]
    [InlineData(SoundNames.EmptyClick, 1500, 22050, 0.8)]
    [InlineData(SoundNames.StepGrass1, 1000, 22050, 0.6)]
    [InlineData(SoundNames.Death1, 150, 4000, 0.9)]
    [InlineData(SoundNames.GirlfriendHey, 180, 5000, 0.9)]
    [InlineData(SoundNames.PhoneCall1, 250, 3500, 0.85)]
    public void EnergySitsInTheSoundsBand(string name, double lowHz, double highHz, double minimumShare)
    {
        var clip = libraries.First.Get(name);

        double share = SpectrumProbe.BandShare(clip.Samples, clip.SampleRate, lowHz, highHz);

        Assert.True(share >= minimumShare, $"{name}: {share:P0} of its energy in {lowHz}-{highHz} Hz");
    }

    // The guns must not sound alike: their spectra differ in where the energy lies.
    [Fact]
    public void GunsSoundDistinct()
    {
        string[] guns = [SoundNames.PistolShot, SoundNames.RifleShot, SoundNames.Mp5Shot, SoundNames.RocketLaunch];
        var lows = guns.Select(g => SpectrumProbe.BandShare(libraries.First.Get(g).Samples, SoundSynth.SampleRate, 0, 200)).ToArray();
        var lengths = guns.Select(g => libraries.First.Get(g).Length).ToArray();

        for (int a = 0; a < guns.Length; a++)
        {
            for (int b = a + 1; b < guns.Length; b++)
            Assert.True(Math.Abs(lows[a] - lows[b]) > 0.05 || Math.Abs(lengths[a] - lengths[b]) > 0.1f, $"{guns[a]} and {guns[b]} are too alike");
        }
    }

    [Fact]
    public void EachNameIsBuiltOnceAndUnknownNamesAreRefused()
    {
        var library = libraries.First;

        Assert.Same(library.Get(SoundNames.PistolShot), library.Get(SoundNames.PistolShot));
        Assert.False(library.TryGet("no_such_sound", out var missing));
        Assert.Null(missing);
        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("no_such_sound"));
        Assert.Contains("no_such_sound", error.Message);
    }

    // Every published name has a recipe, and every recipe is published: scenes can rely on the constants.
    [Fact]
    public void NameConstantsAndRecipesMatch()
    {
        var constants = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

        Assert.Equal(constants.Order(), SoundLibrary.Names.Order());
        Assert.Equal(["death1", "death2", "death3"], SoundNames.DeathCries);
        Assert.All(SoundNames.StepsByGround.Values.SelectMany(v => v), n => Assert.True(SoundLibrary.Contains(n), n));
    }
}
