namespace MissionCity.Content.Audio;

/// <summary>
/// A timeline in beats that notes are laid on. A looping track wraps every note's tail (and every echo)
/// past its end back into its start, so the loop is seamless by construction; a one-shot track keeps
/// room for the last tail instead.
/// </summary>
internal sealed class MusicTrack
{
    private readonly bool _loop;
    private readonly Dictionary<NoteKey, float[]> _rendered = [];
    private SynthNoise _noise;

    public MusicTrack(double bpm, double beats, bool loop, uint seed, double tailSeconds = 0)
    {
        SecondsPerBeat = 60.0 / bpm;
        _loop = loop;
        _noise = new SynthNoise(seed);
        Samples = new float[SoundSynth.Samples(beats * SecondsPerBeat + (loop ? 0 : tailSeconds))];
    }

    public double SecondsPerBeat { get; }

    public float[] Samples { get; }

    public int SampleAt(double beat) => SoundSynth.Samples(beat * SecondsPerBeat);

    /// <summary>
    /// Lays a note on the timeline. A note played again with the same instrument, pitch, length and
    /// velocity reuses its first rendering, as a sampler would: music repeats itself, and this keeps generation quick.
    /// </summary>
    public void Play(Instrument instrument, double beat, double beats, double midiNote, float velocity)
    {
        var key = new NoteKey(instrument.Render, midiNote, beats, velocity);
        if (!_rendered.TryGetValue(key, out var note))
        {
            double gate = beats * SecondsPerBeat;
            note = new float[SoundSynth.Samples(gate + instrument.TailSeconds)];
            instrument.Render(note, SoundSynth.NoteHz(midiNote), gate, velocity, ref _noise);
            // Every note must leave silence exactly at its start, or a note on beat 0 would click at the loop seam.
            SoundSynth.Fade(note, 0.001, 0);
            _rendered.Add(key, note);
        }
        SoundSynth.MixAt(Samples, note, SampleAt(beat), 1f, _loop);
    }

    /// <summary>Adds another track's samples in at <paramref name="beat"/>; a looping track wraps what runs past its end.</summary>
    public void Overlay(MusicTrack other, double beat, float gain = 1f) =>
        SoundSynth.MixAt(Samples, other.Samples, SampleAt(beat), gain, _loop);

    /// <summary>Plays every note of a chord with the same timing.</summary>
    public void Chord(Instrument instrument, double beat, double beats, ReadOnlySpan<int> notes, float velocity)
    {
        foreach (int note in notes) Play(instrument, beat, beats, note, velocity);
    }

    /// <summary>Adds fading, darkening repeats of the whole track after <paramref name="delayBeats"/> each.</summary>
    public void Echo(double delayBeats, float feedback, int repeats, double dampHz)
    {
        var tap = (float[])Samples.Clone();
        int delay = SampleAt(delayBeats);
        float gain = 1f;
        for (int i = 0; i < repeats; i++)
        {
            SoundSynth.LowPass(tap, dampHz, _loop);
            gain *= feedback;
            SoundSynth.MixAt(Samples, tap, delay * (i + 1), gain, _loop);
        }
    }

    private readonly record struct NoteKey(NoteRender Render, double MidiNote, double Beats, float Velocity);
}
