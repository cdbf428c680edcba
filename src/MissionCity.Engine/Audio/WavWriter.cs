/*
 * Writes a clip's float samples as a 44-byte WAV header followed by little-endian 16-bit samples.
 * The path overload creates the file and passes it to the stream overload, which leaves the stream
 * open for its caller. The header goes out first and already carries the data size, so the stream
 * need not be seekable.
 */
using System.Buffers.Binary;

namespace MissionCity.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to generated sound outside the game or handing it to a backend.</summary>
public static class WavWriter
{
    /// <summary>
    /// 12 bytes of RIFF preamble, 24 of "fmt " chunk and 8 of "data" chunk header.
    /// </summary>
    private const int HeaderBytes = 44;

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        int dataBytes = clip.Samples.Length * sizeof(short);
        int blockAlign = clip.Channels * sizeof(short);

        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, so 236
        // is written here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        // The buffer length is even, so two-byte samples fill it exactly and the equality test
        // below cannot be stepped over.
        Span<byte> chunk = stackalloc byte[4096];
        int filled = 0;
        foreach (float sample in clip.Samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(chunk[filled..], ToPcm16(sample));
            filled += sizeof(short);
            if (filled == chunk.Length)
            {
                stream.Write(chunk);
                filled = 0;
            }
        }
        stream.Write(chunk[..filled]);
    }

    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    /// <summary>Rounds to the nearest step and clamps, so a stray value past full scale saturates instead of wrapping.</summary>
    internal static short ToPcm16(float sample)
    {
        // Clamp lets NaN through, and casting NaN to short has no dependable result, so it becomes
        // silence.
        if (float.IsNaN(sample)) return 0;
        // Both signs scale by 32767, so -1 gives -32767 and 0.5 gives 16384.
        float scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }
}
