using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

public static partial class SoundSynth
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into the start of <paramref name="destination"/>, over the shorter of the two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Mix(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f)
    {
        int count = Math.Min(destination.Length, source.Length);
        for (int i = 0; i < count; i++) destination[i] += source[i] * gain;
    }

    /// <summary>
    /// Adds <paramref name="source"/> starting at <paramref name="offset"/>. With <paramref name="wrap"/> the part
    /// past the end comes back in at the start, which is how loops keep a note's tail across their seam;
    /// without it that part is dropped.
    /// </summary>
    public static void MixAt(Span<float> destination, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        int length = destination.Length;
        if (length == 0) return;
        if (!wrap)
        {
            if (offset >= length) return;
            int skip = offset < 0 ? -offset : 0;
            if (skip >= source.Length) return;
            Mix(destination[Math.Max(offset, 0)..], source[skip..], gain);
            return;
        }
        int position = ((offset % length) + length) % length;
        int read = 0;
        while (read < source.Length)
        {
            int run = Math.Min(length - position, source.Length - read);
            Mix(destination.Slice(position, run), source.Slice(read, run), gain);
            read += run;
            position = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> destination, float gain)
    {
        for (int i = 0; i < destination.Length; i++) destination[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float x in samples) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float x in samples) sum += x * x;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; returns the gain used (silence is left alone).</summary>
    public static float Normalize(Span<float> destination, float peak = 0.9f)
    {
        float current = Peak(destination);
        if (current <= 0f) return 1f;
        float gain = peak / current;
        Scale(destination, gain);
        return gain;
    }

    /// <summary>
    /// Rounds off peaks the way an overdriven amplifier does: <paramref name="drive"/> above one adds grit
    /// and loudness, the output never leaves [-1, 1], and a full-scale input stays at full scale.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> destination, float drive = 1f)
    {
        float makeUp = 1f / Saturate(drive);
        for (int i = 0; i < destination.Length; i++) destination[i] = Math.Clamp(Saturate(destination[i] * drive) * makeUp, -1f, 1f);
    }

    // A rational stand-in for tanh: smooth, odd, and flat at ±1 beyond ±3.
    private static float Saturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float square = x * x;
        return x * (27f + square) / (27f + 9f * square);
    }
}
