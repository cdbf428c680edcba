using System.Runtime.CompilerServices;

namespace MissionCity.Content.Audio;

public static partial class SoundSynth
{
    // Long enough for every filter we use to forget where it started.
    private const double WarmUpSeconds = 0.25;

    // Swept filters recompute their coefficients this often; finer steps are inaudible.
    private const int SweepBlock = 16;

    /// <summary>
    /// One-pole low pass. <paramref name="circular"/> treats the buffer as a loop: the filter is first run
    /// over the buffer's end, so sample 0 carries on from the last sample and the loop point stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> destination, double cutoffHz, bool circular = false)
    {
        var filter = new OnePole(cutoffHz);
        if (circular) foreach (float x in WarmUpTail(destination)) filter.LowPass(x);
        for (int i = 0; i < destination.Length; i++) destination[i] = filter.LowPass(destination[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> destination, double cutoffHz, bool circular = false)
    {
        var filter = new OnePole(cutoffHz);
        if (circular) foreach (float x in WarmUpTail(destination)) filter.LowPass(x);
        for (int i = 0; i < destination.Length; i++) destination[i] = filter.HighPass(destination[i]);
    }

    /// <summary>Resonant band pass around <paramref name="centreHz"/>; gain one at the centre, narrower as <paramref name="q"/> grows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BandPass(Span<float> destination, double centreHz, double q, bool circular = false)
    {
        var filter = new StateVariableFilter(centreHz, q);
        if (circular) foreach (float x in WarmUpTail(destination)) filter.BandPass(x);
        for (int i = 0; i < destination.Length; i++) destination[i] = filter.BandPass(destination[i]);
    }

    /// <summary>One-pole low pass whose cutoff glides exponentially across the span: a thud darkening, a whoosh opening.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPassSweep(Span<float> destination, double fromHz, double toHz)
    {
        var filter = new OnePole(fromHz);
        double ratio = Math.Pow(toHz / fromHz, SweepBlock / (double)Math.Max(destination.Length, 1));
        double hz = fromHz;
        for (int start = 0; start < destination.Length; start += SweepBlock)
        {
            filter.SetCutoff(hz);
            int end = Math.Min(start + SweepBlock, destination.Length);
            for (int i = start; i < end; i++) destination[i] = filter.LowPass(destination[i]);
            hz *= ratio;
        }
    }

    /// <summary>Band pass whose centre glides exponentially across the span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BandPassSweep(Span<float> destination, double fromHz, double toHz, double q)
    {
        var filter = new StateVariableFilter(fromHz, q);
        double ratio = Math.Pow(toHz / fromHz, SweepBlock / (double)Math.Max(destination.Length, 1));
        double hz = fromHz;
        for (int start = 0; start < destination.Length; start += SweepBlock)
        {
            filter.Set(hz, q);
            int end = Math.Min(start + SweepBlock, destination.Length);
            for (int i = start; i < end; i++) destination[i] = filter.BandPass(destination[i]);
            hz *= ratio;
        }
    }

    private static ReadOnlySpan<float> WarmUpTail(ReadOnlySpan<float> buffer) =>
        buffer[Math.Max(0, buffer.Length - Samples(WarmUpSeconds))..];
}
