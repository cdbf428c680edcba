using MissionCity.Content.Audio;

namespace MissionCity.Game.Tests.Content.Audio;

public class SoundSynthTests
{
    private const int Rate = SoundSynth.SampleRate;

    // A seed fixes the stream; nearby seeds (footstep variants 1, 2, 3) still give unrelated streams.
    [Fact]
    public void NoiseIsSeededUniformAndCentred()
    {
        float[] a = Noise(7), again = Noise(7), other = Noise(8);

        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
        Assert.All(a, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(SoundSynth.Rms(a), 0.55f, 0.61f);
    }

    // Gain of a steady tone through each filter, measured after the filter has settled.
    [Theory]
    [InlineData("low", 1000, 100, 0.9, 1.01)]
    [InlineData("low", 1000, 10000, 0, 0.15)]
    [InlineData("high", 1000, 10000, 0.9, 1.01)]
    [InlineData("high", 1000, 100, 0, 0.15)]
    [InlineData("band", 1000, 1000, 0.95, 1.05)]
    [InlineData("band", 1000, 250, 0, 0.1)]
    [InlineData("band", 1000, 4000, 0, 0.1)]
    public void FiltersPassAndStopWhereTheyShould(string kind, double cutoffHz, double toneHz, double minGain, double maxGain)
    {
        var tone = new float[Rate / 2];
        SoundSynth.AddTone(tone, Waveform.Sine, toneHz, 1f);
        float before = SoundSynth.Rms(tone.AsSpan(Rate / 4));

        switch (kind)
        {
            case "low": SoundSynth.LowPass(tone, cutoffHz); break;
            case "high": SoundSynth.HighPass(tone, cutoffHz); break;
            default: SoundSynth.BandPass(tone, cutoffHz, 8); break;
        }

        Assert.InRange(SoundSynth.Rms(tone.AsSpan(Rate / 4)) / before, minGain, maxGain);
    }

    // A swept tone keeps the amplitude asked for and glides as asked: its pitch near the end (counted by zero crossings) is where the glide puts it.
    [Theory]
    [InlineData(Glide.Exponential, 200, 800)]
    [InlineData(Glide.Linear, 1200, 300)]
    public void SweepsReachTheirEndPitchAtTheirAmplitude(Glide glide, double fromHz, double toHz)
    {
        var sweep = new float[Rate];
        SoundSynth.AddSweep(sweep, Waveform.Sine, fromHz, toHz, 0.5f, glide);

        var last = sweep.AsSpan(Rate - Rate / 20);
        int crossings = 0;
        for (int i = 1; i < last.Length; i++) if (last[i - 1] < 0 != last[i] < 0) crossings++;
        double hz = crossings / 2.0 / (last.Length / (double)Rate);
        double expected = glide == Glide.Linear ? fromHz + (toHz - fromHz) * 0.975 : fromHz * Math.Pow(toHz / fromHz, 0.975);

        Assert.InRange(SoundSynth.Peak(sweep), 0.49f, 0.501f);
        Assert.InRange(hz, expected * 0.97, expected * 1.03);
    }

    // Joining tone pieces by the returned phase gives exactly the unbroken tone: what ring trills and loops rely on.
    [Fact]
    public void TonePiecesJoinByPhase()
    {
        var whole = new float[3000];
        SoundSynth.AddTone(whole, Waveform.Saw, 441.3, 1f);
        var pieces = new float[3000];
        double phase = SoundSynth.AddTone(pieces.AsSpan(0, 1234), Waveform.Saw, 441.3, 1f);
        SoundSynth.AddTone(pieces.AsSpan(1234), Waveform.Saw, 441.3, 1f, phase);

        for (int i = 0; i < whole.Length; i++) Assert.Equal(whole[i], pieces[i], 3);
    }

    // Every waveform stays within its amplitude, band-limited corners included.
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void WaveformsStayInRange(Waveform wave)
    {
        var tone = new float[Rate / 10];
        SoundSynth.AddTone(tone, wave, 3000, 1f);

        Assert.InRange(SoundSynth.Peak(tone), 0.8f, 1.1f);
        Assert.InRange(tone.Average(), -0.05, 0.05);
    }

    // A take cut at an arbitrary point clicks when looped; the crossfaded loop does not, and keeps its length.
    [Fact]
    public void CrossfadedLoopHasNoSeam()
    {
        var take = new float[5000];
        SoundSynth.AddTone(take, Waveform.Sine, 337, 1f);
        Assert.True(Math.Abs(take[3999] - take[0]) > 0.1f, "fixture should click without the crossfade");

        var loop = SoundSynth.CrossfadeLoop(take, 4000);

        Assert.Equal(4000, loop.Length);
        Assert.True(Math.Abs(loop[^1] - loop[0]) < 0.06f);
        Assert.Equal(take[2500], loop[2500]);
        Assert.Throws<ArgumentException>(() => SoundSynth.CrossfadeLoop(take, 5000));
        Assert.Throws<ArgumentException>(() => SoundSynth.CrossfadeLoop(take, 2000));
    }

    [Theory]
    [InlineData(440, 44100)]
    [InlineData(1001.7, 12345)]
    [InlineData(3, 100)]
    public void FittedFrequenciesCompleteWholeCycles(double hz, int samples)
    {
        double fitted = SoundSynth.FitFrequency(hz, samples);
        double cycles = fitted * samples / Rate;

        Assert.Equal(Math.Round(cycles), cycles, 9);
        Assert.True(cycles >= 1);
    }

    // Mixing past the end either wraps to the start (loops) or is dropped (one-shots); a negative offset drops the front.
    [Theory]
    [InlineData(3, true, new[] { 4f, 5f, 0f, 1f, 2f, 3f })]
    [InlineData(3, false, new[] { 0f, 0f, 0f, 1f, 2f, 3f })]
    [InlineData(-2, false, new[] { 3f, 4f, 5f, 0f, 0f, 0f })]
    [InlineData(10, true, new[] { 3f, 4f, 5f, 0f, 1f, 2f })]
    public void MixAtWrapsOrDrops(int offset, bool wrap, float[] expected)
    {
        var destination = new float[6];

        SoundSynth.MixAt(destination, [1f, 2f, 3f, 4f, 5f], offset, 1f, wrap);

        Assert.Equal(expected, destination);
    }

    // Clipping rounds peaks but never leaves [-1, 1]; full scale stays full scale; small signals get the drive as gain.
    [Fact]
    public void SoftClipSaturatesSmoothly()
    {
        float[] x = [-10f, -1f, -0.5f, 0f, 0.001f, 0.5f, 1f, 10f];

        SoundSynth.SoftClip(x, 2f);

        Assert.All(x, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(1f, x[6], 4);
        Assert.Equal(-1f, x[1], 4);
        Assert.Equal(0f, x[3]);
        Assert.InRange(x[4] / 0.001f, 1.9f, 2.1f);
        Assert.True(x[5] > 0.5f && x[5] < 1f);
        for (int i = 1; i < x.Length; i++) Assert.True(x[i] >= x[i - 1]);
    }

    [Fact]
    public void NormalizeSetsThePeakAndLeavesSilenceAlone()
    {
        float[] sound = [0.1f, -0.4f, 0.2f];
        float[] silence = new float[4];

        float gain = SoundSynth.Normalize(sound, 0.8f);
        SoundSynth.Normalize(silence);

        Assert.Equal(2f, gain, 5);
        Assert.Equal([0.2f, -0.8f, 0.4f], sound);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    // Attack 0.1, decay 0.1 to 0.5, release 0.2; a gate shorter than the attack releases from where it got to.
    [Theory]
    [InlineData(1.0, 0.05, 0.5)]
    [InlineData(1.0, 0.15, 0.75)]
    [InlineData(1.0, 0.5, 0.5)]
    [InlineData(1.0, 1.1, 0.25)]
    [InlineData(1.0, 1.3, 0)]
    [InlineData(0.05, 0.15, 0.25)]
    [InlineData(1.0, -0.1, 0)]
    public void AdsrFollowsItsSegments(double gate, double time, double expected)
    {
        var envelope = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(expected, envelope.Level(time, gate), 4);
    }

    private static float[] Noise(uint seed)
    {
        var samples = new float[20000];
        SoundSynth.AddNoise(samples, seed, 1f);
        return samples;
    }
}
