/*
 * Writes clips to memory as WAV and reads the bytes back at fixed offsets, checking the 44-byte
 * header, the conversion from float to 16-bit samples, and that a long clip is not cut short.
 * Write produces the bytes; the Ascii, Int32 and Int16 helpers decode them as little-endian,
 * independently of the writer.
 */
using System.Buffers.Binary;
using System.Text;
using MissionCity.Engine.Audio;

namespace MissionCity.Engine.Tests.Audio;

public class WavWriterTests
{
    // The header is what players and Raylib read; every field is checked against the clip's layout.
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void HeaderDescribesTheClip(int channels, int rate)
    {
        var clip = new AudioClip("c", new float[6 * channels], rate, channels);

        byte[] file = Write(clip);

        // Six frames × channels × 2 bytes: 12 for mono, 24 for stereo. The RIFF size below is 36 +
        // data because it leaves out its own 8-byte chunk header.
        int data = 6 * channels * 2;
        Assert.Equal(44 + data, file.Length);
        Assert.Equal("RIFF", Ascii(file, 0));
        Assert.Equal(36 + data, Int32(file, 4));
        Assert.Equal("WAVE", Ascii(file, 8));
        Assert.Equal("fmt ", Ascii(file, 12));
        Assert.Equal(16, Int32(file, 16));
        Assert.Equal(1, Int16(file, 20));
        Assert.Equal(channels, Int16(file, 22));
        Assert.Equal(rate, Int32(file, 24));
        Assert.Equal(rate * channels * 2, Int32(file, 28));
        Assert.Equal(channels * 2, Int16(file, 32));
        Assert.Equal(16, Int16(file, 34));
        Assert.Equal("data", Ascii(file, 36));
        Assert.Equal(data, Int32(file, 40));
    }

    // Out-of-range values saturate rather than wrap around, and NaN becomes silence rather than noise.
    [Fact]
    public void SamplesBecomeRoundedClampedPcm()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 0.25f, 2f, -3f, float.NaN]);

        byte[] file = Write(clip);

        short[] pcm = [.. Enumerable.Range(0, 7).Select(i => Int16(file, 44 + 2 * i))];
        // Full scale is 32767 on both sides, so -1 gives -32767, not -32768; 0.25 × 32767 =
        // 8191.75 rounds to 8192.
        Assert.Equal([0, 32767, -32767, 8192, 32767, -32767, 0], pcm);
    }

    [Fact]
    public void LongClipsAreWrittenWhole()
    {
        var samples = Enumerable.Range(0, 5000).Select(i => (i % 100) / 100f).ToArray();

        byte[] file = Write(new AudioClip("c", samples));

        Assert.Equal(44 + 10000, file.Length);
        // Sample 4999 has the value 99 / 100, so the last two bytes must hold 32439; a truncated
        // or unflushed tail would fail here.
        Assert.Equal((short)MathF.Round(0.99f * 32767), Int16(file, 44 + 2 * 4999));
    }

    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        return stream.ToArray();
    }

    private static string Ascii(byte[] file, int at) => Encoding.ASCII.GetString(file, at, 4);
    private static int Int32(byte[] file, int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
    private static short Int16(byte[] file, int at) => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(at));
}
