namespace MissionCity.Engine.Audio;

/// <summary>
/// A piece of sound held in memory: interleaved samples in [-1, 1] at a fixed rate.
/// Plain data, so it can be made anywhere (generated, loaded, tested) and handed to a backend.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1, bool isLoop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip \"{name}\": {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        IsLoop = isLoop;
    }

    public string Name { get; }

    /// <summary>Interleaved by channel; a backend may read them but nobody should write them once the clip is shared.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Made to repeat: its last sample runs into its first without a click.</summary>
    public bool IsLoop { get; }

    /// <summary>Sample frames, that is samples per channel.</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch{(IsLoop ? ", loop" : "")})";
}
