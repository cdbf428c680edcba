/*
 * Builds the music loops as sample arrays: notes, chords and drums are laid bar by bar on a
 * looping MusicTrack, whose own samples Finish then levels in place and hands back. Menu and
 * Mission keep their melodic lines on a second track, run Echo on it and only then overlay it, so
 * bass and drums stay free of echo. Mission also renders its four-bar backing once and overlays it
 * twice. Mission and Chase lead back to the start with a noise swell from AddRiser. The seeds are
 * constants, so a loop comes out the same on each call.
 */
namespace MissionCity.Content.Audio;

/// <summary>The music loops. Notes are MIDI numbers (60 is middle C); beats count from the start of the loop.</summary>
internal static class MusicSounds
{
    /// <summary>Light and friendly: F major, I–vi–IV–V, electric piano, a flute line and soft drums, 100 BPM, four bars.</summary>
    public static float[] Menu()
    {
        const double bpm = 100;
        const int bars = 4;
        var main = new MusicTrack(bpm, bars * 4, loop: true, seed: 301);
        var echo = new MusicTrack(bpm, bars * 4, loop: true, seed: 302);
        // Chords and roots are indexed by bar, so both need an entry for each of the bars.
        // Neighbouring chords share notes where they can: 57, 60, 65 to 57, 62, 65 moves a single
        // voice.
        int[][] chords = [[57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64]];
        int[] roots = [41, 38, 34, 36];

        for (int bar = 0; bar < bars; bar++)
        {
            double b = bar * 4;
            main.Chord(Instruments.Keys, b, 1.4, chords[bar], 0.55f);
            main.Chord(Instruments.Keys, b + 1.5, 1.4, chords[bar], 0.4f);
            main.Chord(Instruments.Keys, b + 3, 0.9, chords[bar], 0.35f);
            main.Chord(Instruments.Pad, b, 4, chords[bar], 0.18f);

            main.Play(Instruments.Bass, b, 1.4, roots[bar], 0.55f);
            main.Play(Instruments.Bass, b + 1.5, 0.9, roots[bar] + 7, 0.45f);
            main.Play(Instruments.Bass, b + 2.5, 0.4, roots[bar] + 12, 0.4f);
            main.Play(Instruments.Bass, b + 3, 0.9, roots[bar], 0.45f);

            for (int step = 0; step < 8; step++)
            {
                int[] chord = chords[bar];
                // Walks up the chord and back down to its middle note, an octave higher, twice a
                // bar: 57, 60, 65 gives 69, 72, 77, 72.
                int note = chord[(step % 4) switch { 0 => 0, 1 => 1, 2 => 2, _ => 1 }] + 12;
                echo.Play(Instruments.Pluck, b + step * 0.5, 0.3, note, 0.16f);
            }

            main.Play(Instruments.Kick, b, 0.5, 36, 0.55f);
            main.Play(Instruments.Kick, b + 2, 0.5, 36, 0.45f);
            main.Play(Instruments.Snare, b + 1, 0.5, 38, 0.3f);
            main.Play(Instruments.Snare, b + 3, 0.5, 38, 0.33f);
            // The off-beat eighths are the louder ones. The open hat replaces only the loop's last
            // step, at beat 15.5, to mark the turn back to the start.
            for (int step = 0; step < 8; step++)
                main.Play(step == 7 && bar == bars - 1 ? Instruments.OpenHat : Instruments.HiHat, b + step * 0.5, 0.25, 42, step % 2 == 1 ? 0.35f : 0.2f);
        }

        (double Beat, double Beats, int Note)[] melody =
        [
            (0, 1, 72), (1, 0.5, 69), (1.5, 0.5, 72), (2, 1, 74), (3, 1, 72),
            (4, 1.5, 69), (5.5, 0.5, 65), (6, 1, 69), (7, 1, 67),
            (8, 0.5, 65), (8.5, 0.5, 67), (9, 1, 69), (10, 1.5, 74), (11.5, 0.5, 72),
            (12, 1, 69), (13, 1, 67), (14, 1.5, 67), (15.5, 0.5, 69),
        ];
        foreach (var (beat, beats, note) in melody) echo.Play(Instruments.Lead, beat, beats * 0.95, note, 0.42f);

        // At 100 BPM, 0.75 beats is 0.45 s, and the three repeats enter at gains of about 0.35,
        // 0.12 and 0.04. Echo repeats its whole track, so it has to run before the overlay and not
        // on main.
        echo.Echo(0.75, 0.35f, 3, 2500);
        main.Overlay(echo, 0);
        return Finish(main.Samples);
    }

    /// <summary>Tense: A minor over a pulsing sixteenth bass, string stabs and a brass line in the second half, 128 BPM, eight bars.</summary>
    public static float[] Mission()
    {
        const double bpm = 128;
        const int bars = 8;
        const int backingBars = 4;
        var main = new MusicTrack(bpm, bars * 4, loop: true, seed: 311);
        var backing = new MusicTrack(bpm, backingBars * 4, loop: true, seed: 312);
        var echo = new MusicTrack(bpm, bars * 4, loop: true, seed: 313);
        // These three tables hold one entry per backing bar, not per bar of the full loop.
        int[] roots = [33, 33, 29, 28];
        int[][] pads = [[45, 52, 57], [45, 52, 57], [41, 48, 57], [40, 47, 56]];
        int[][] stabs = [[69, 72, 76], [69, 72, 76], [65, 69, 72], [64, 68, 71]];

        // The harmony and the groove repeat every four bars: render them once and lay them down twice.
        for (int bar = 0; bar < backingBars; bar++)
        {
            double b = bar * 4;
            backing.Chord(Instruments.Pad, b, 4, pads[bar], 0.2f);
            for (int step = 0; step < 16; step++)
            {
                // Steps 6 and 14 jump up an octave, so a root of 33 sounds as 45 there.
                int note = roots[bar] + (step % 8 == 6 ? 12 : 0);
                backing.Play(Instruments.PulseBass, b + step * 0.25, 0.2, note, step % 4 == 0 ? 0.6f : 0.4f);
            }
            foreach (double at in (ReadOnlySpan<double>)[0, 0.75, 1.5, 3, 3.5])
                backing.Chord(Instruments.Strings, b + at, 0.3, stabs[bar], 0.22f);

            foreach (double at in (ReadOnlySpan<double>)[0, 0.75, 2, 2.75])
                backing.Play(Instruments.Kick, b + at, 0.5, 36, 0.6f);
            backing.Play(Instruments.Snare, b + 1, 0.5, 38, 0.5f);
            backing.Play(Instruments.Snare, b + 3, 0.5, 38, 0.55f);
            for (int step = 0; step < 16; step++)
                backing.Play(Instruments.HiHat, b + step * 0.25, 0.1, 42, step % 2 == 0 ? 0.25f : 0.12f);
        }
        main.Overlay(backing, 0);
        // The second copy starts at beat 16, where the first ends. Tails that wrapped into the
        // backing's start fit both copies: at beat 16 they finish the first copy, at beat 0 the
        // end of the loop.
        main.Overlay(backing, backingBars * 4);

        // A falling tom fill over the last two beats, 30 to 31.75: notes 50 down to 36, velocity
        // 0.5 up to 0.78.
        for (int i = 0; i < 8; i++)
            main.Play(Instruments.Tom, 30 + i * 0.25, 0.2, 50 - i * 2, 0.5f + i * 0.04f);

        (double Beat, double Beats, int Note)[] line =
        [
            (16, 1.5, 76), (17.5, 0.5, 74), (18, 1, 72), (19, 1, 71), (20, 3, 69),
            (24, 1.5, 77), (25.5, 0.5, 76), (26, 1, 74), (27, 1, 72), (28, 2, 71), (30, 2, 68),
        ];
        // The beats count from the start of the loop, so the brass enters at 16, with the second
        // copy of the backing. Holding 0.9 of each length separates the notes.
        foreach (var (beat, beats, note) in line) echo.Play(Instruments.Brass, beat, beats * 0.9, note, 0.3f);

        // Covers the last bar, about 1.9 s at 128 BPM, and goes on main so that it isn't echoed.
        AddRiser(main, 28, 4, 314, 0.25f);
        echo.Echo(0.75, 0.3f, 3, 2000);
        main.Overlay(echo, 0);
        return Finish(main.Samples);
    }

    /// <summary>A chase: D minor, eighth-note saw bass, four-on-the-floor drums, 140 BPM, four bars.</summary>
    public static float[] Chase()
    {
        const double bpm = 140;
        const int bars = 4;
        var main = new MusicTrack(bpm, bars * 4, loop: true, seed: 321);
        int[] roots = [38, 38, 34, 36];
        int[][] stabs = [[62, 65, 69], [62, 65, 69], [58, 62, 65], [60, 64, 67]];

        for (int bar = 0; bar < bars; bar++)
        {
            double b = bar * 4;
            // The bass alternates between the root and its octave on each eighth: 38, 50, 38, 50
            // in the first bar.
            for (int step = 0; step < 8; step++)
                main.Play(Instruments.PulseBass, b + step * 0.5, 0.35, roots[bar] + (step % 2 == 1 ? 12 : 0), 0.55f);
            main.Chord(Instruments.Strings, b + 0.5, 0.4, stabs[bar], 0.25f);
            main.Chord(Instruments.Strings, b + 2.5, 0.4, stabs[bar], 0.25f);
            for (int beat = 0; beat < 4; beat++)
            {
                main.Play(Instruments.Kick, b + beat, 0.5, 36, 0.65f);
                main.Play(Instruments.OpenHat, b + beat + 0.5, 0.25, 46, 0.25f);
            }
            main.Play(Instruments.Snare, b + 1, 0.5, 38, 0.6f);
            main.Play(Instruments.Snare, b + 3, 0.5, 38, 0.6f);
        }
        // Two sixteenths after the snare on beat 15 push into the repeat.
        main.Play(Instruments.Snare, 15.5, 0.25, 38, 0.45f);
        main.Play(Instruments.Snare, 15.75, 0.25, 38, 0.5f);
        AddRiser(main, 12, 4, 322, 0.2f);
        return Finish(main.Samples);
    }

    /// <summary>A swell of noise opening up toward the downbeat that follows.</summary>
    private static void AddRiser(MusicTrack track, double beat, double beats, uint seed, float level)
    {
        var riser = new float[SoundSynth.Samples(beats * track.SecondsPerBeat)];
        SoundSynth.AddNoise(riser, seed, 1f);
        SoundSynth.BandPassSweep(riser, 400, 5000, 1.5);
        for (int i = 0; i < riser.Length; i++)
        {
            float t = (float)i / riser.Length;
            // The squared ramp holds the swell back: halfway through it is only at a quarter of
            // its level.
            riser[i] *= t * t;
        }
        // The ramp is loudest at its very end, so without this 20 ms fade-out the noise would stop
        // abruptly and click.
        SoundSynth.Fade(riser, 0, 0.02);
        // Wraps regardless of the track's own loop setting, so the track passed in should be a
        // looping one.
        SoundSynth.MixAt(track.Samples, riser, track.SampleAt(beat), level, wrap: true);
    }

    /// <summary>
    /// Works in place and returns the same array. The first Normalize gives SoftClip a known input
    /// level however many notes were summed; the second sets the final level, which clipping has
    /// changed.
    /// </summary>
    private static float[] Finish(float[] samples)
    {
        SoundSynth.HighPass(samples, 25, circular: true);
        SoundSynth.Normalize(samples, 0.8f);
        SoundSynth.SoftClip(samples, 1.1f);
        SoundSynth.Normalize(samples, 0.75f);
        return samples;
    }
}
