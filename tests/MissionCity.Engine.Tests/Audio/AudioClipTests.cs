/*
 * Checks how an audio clip derives its per-channel size and duration from an interleaved buffer,
 * which defaults it takes, and which layouts its constructor refuses.
 */
using MissionCity.Engine.Audio;

namespace MissionCity.Engine.Tests.Audio;

public class AudioClipTests
{
    // Count and length are per channel: a stereo clip of 8 interleaved samples is 4 frames long.
    [Theory]
    [InlineData(44100, 44100, 1, 44100, 1.0f)]
    [InlineData(8, 4, 2, 4, 1.0f)]
    [InlineData(0, 22050, 1, 0, 0f)]
    [InlineData(11025, 44100, 1, 11025, 0.25f)]
    public void CountAndLengthArePerChannel(int samples, int rate, int channels, int expectedCount, float expectedSeconds)
    {
        // With 8 samples, 2 channels and rate 4, the count is 8 / 2 = 4 and the length 4 / 4 = 1
        // s.
        var clip = new AudioClip("c", new float[samples], rate, channels);

        Assert.Equal(expectedCount, clip.SampleCount);
        Assert.Equal(expectedSeconds, clip.Length, 5);
    }

    [Fact]
    public void DefaultsToMonoAt44100WithoutLooping()
    {
        var clip = new AudioClip("c", [0f, 0.5f]);

        Assert.Equal((44100, 1, false), (clip.SampleRate, clip.Channels, clip.IsLoop));
    }

    /// <summary>
    /// Three samples cannot be split evenly over two channels; a zero rate or channel count leaves
    /// length or count undefined.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 2)]
    [InlineData(4, 0, 1)]
    [InlineData(4, 44100, 0)]
    public void RejectsInconsistentLayouts(int samples, int rate, int channels)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], rate, channels));
    }
}
