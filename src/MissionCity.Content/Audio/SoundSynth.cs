using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

/// <summary>
/// The toolkit every generated sound is made with: buffers of mono samples at <see cref="SampleRate"/>,
/// written to in place. Oscillators and noise add into a buffer; envelopes, filters and clipping
/// reshape it; the loop helpers make repeating clips meet themselves without a click.
/// </summary>
/// <remarks>
/// Each clip is generated once, so its loops never run long enough for tiered compilation to optimise
/// them; the per-sample loops are marked to be compiled fully optimised on first call instead.
/// </remarks>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz); fractions bend between notes.</summary>
    public static double NoteHz(double midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>sin(2π·cycles) from a table; plenty accurate for sound and several times quicker than <see cref="Math.Sin"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double cycles)
    {
        double wrapped = cycles - Math.Floor(cycles);
        double position = wrapped * SineTableSize;
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = SineTable[index];
        return a + (SineTable[index + 1] - a) * fraction;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return table;
    }
}
