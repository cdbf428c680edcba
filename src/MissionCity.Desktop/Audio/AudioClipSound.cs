using MissionCity.Engine.Audio;
using Raylib_cs;

namespace MissionCity.Desktop.Audio;

/// <summary>
/// A clip uploaded to the device once, and the aliases that let it play many times at once without copying
/// its samples. Aliases are kept for reuse rather than made per shot.
/// </summary>
internal sealed unsafe class AudioClipSound
{
    private readonly Sound _sound;
    private readonly Stack<Sound> _free = new();

    private AudioClipSound(Sound sound) => _sound = sound;

    public static AudioClipSound? Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(clip.Samples[i]);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // raylib counts frames here (samples per channel); it copies the data into a sound of its own.
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? new AudioClipSound(sound) : null;
    }

    /// <summary>Rounded and clamped as the WAV writer does, so streamed loops and uploaded sounds match.</summary>
    private static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public Sound Take() => _free.Count > 0 ? _free.Pop() : Raylib.LoadSoundAlias(_sound);

    public void Give(Sound alias) => _free.Push(alias);

    public void Unload()
    {
        while (_free.Count > 0) Raylib.UnloadSoundAlias(_free.Pop());
        Raylib.UnloadSound(_sound);
    }
}
