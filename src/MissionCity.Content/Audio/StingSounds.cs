namespace MissionCity.Content.Audio;

/// <summary>Short musical cues that close a mission.</summary>
internal static class StingSounds
{
    /// <summary>A rising C major fanfare landing on a held chord with a bell on top.</summary>
    public static float[] Complete()
    {
        var track = new MusicTrack(150, 6, loop: false, seed: 331, tailSeconds: 1.2);
        track.Play(Instruments.Brass, 0, 0.45, 60, 0.6f);
        track.Play(Instruments.Brass, 0.5, 0.45, 64, 0.65f);
        track.Play(Instruments.Brass, 1, 0.45, 67, 0.7f);
        track.Chord(Instruments.Brass, 1.5, 3.5, [60, 64, 67, 72], 0.6f);
        track.Chord(Instruments.Pad, 1.5, 4, [48, 55, 64], 0.35f);
        track.Play(Instruments.Bass, 1.5, 3, 36, 0.9f);
        track.Play(Instruments.Bell, 1.5, 3, 84, 0.5f);
        track.Play(Instruments.Bell, 2, 3, 91, 0.3f);
        track.Play(Instruments.Kick, 1.5, 1, 36, 0.9f);
        track.Play(Instruments.OpenHat, 1.5, 1, 46, 0.4f);
        return Finish(track.Samples);
    }

    /// <summary>A brass line sliding down by semitones to a long low note over a dark minor chord.</summary>
    public static float[] Failed()
    {
        var track = new MusicTrack(100, 5, loop: false, seed: 332, tailSeconds: 0.8);
        track.Play(Instruments.Brass, 0, 0.7, 67, 0.55f);
        track.Play(Instruments.Brass, 0.75, 0.7, 66, 0.5f);
        track.Play(Instruments.Brass, 1.5, 0.7, 65, 0.5f);
        track.Play(Instruments.Brass, 2.25, 2.6, 64, 0.5f);
        track.Chord(Instruments.Pad, 2.25, 2.6, [40, 47, 52, 55], 0.35f);
        track.Play(Instruments.Bass, 2.25, 2.5, 28, 0.8f);
        track.Play(Instruments.Tom, 2.25, 1, 43, 0.6f);
        return Finish(track.Samples);
    }

    private static float[] Finish(float[] samples)
    {
        SoundSynth.HighPass(samples, 25);
        SoundSynth.Fade(samples, 0, 0.25);
        SoundSynth.Normalize(samples, 0.85f);
        return samples;
    }
}
