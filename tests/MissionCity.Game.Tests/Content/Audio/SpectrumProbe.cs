/*
 * Cuts a clip into half-overlapping frames, transforms each in place and sums squared magnitudes
 * per bin. The caller gets a ratio, so loudness cancels out.
 */
using System.Numerics;

namespace MissionCity.Game.Tests.Content.Audio;

/// <summary>Where a sound's energy lies: a plain windowed FFT over the whole clip, for checks by frequency band.</summary>
internal static class SpectrumProbe
{
    /// <summary>
    /// Must be a power of two, because Fft halves and doubles its way through the array.
    /// </summary>
    private const int Window = 2048;

    /// <summary>The share of the clip's energy between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public static double BandShare(float[] samples, int sampleRate, double lowHz, double highHz)
    {
        double inBand = 0, total = 0;
        var frame = new Complex[Window];
        for (int start = 0; start < samples.Length; start += Window / 2)
        {
            for (int i = 0; i < Window; i++)
            {
                int at = start + i;
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window);
                // Each slot is overwritten, so the buffer can be reused; past the clip's end it is
                // padded with zeros.
                frame[i] = at < samples.Length ? samples[at] * hann : 0;
            }
            Fft(frame);
            // Skips bin 0, the constant offset. Real samples give a mirrored upper half, so the
            // lower bins suffice.
            for (int k = 1; k < Window / 2; k++)
            {
                // At 44100 Hz one bin spans about 21.5 Hz.
                double hz = (double)k * sampleRate / Window;
                double energy = frame[k].Real * frame[k].Real + frame[k].Imaginary * frame[k].Imaginary;
                total += energy;
                if (hz >= lowHz && hz < highHz) inBand += energy;
            }
        }
        // An empty or silent clip gives 0 instead of NaN.
        return total == 0 ? 0 : inBand / total;
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Bit-reversed reordering: for 8 entries 0,4,2,6,1,5,3,7. Swapping only when i < j keeps a
        // pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            var unit = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                Complex w = 1;
                for (int j = 0; j < length / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + length / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + length / 2] = u - v;
                    w *= unit;
                }
            }
        }
    }
}
