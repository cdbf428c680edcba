using System.Runtime.InteropServices;
using MissionCity.Engine.Audio;

namespace MissionCity.Desktop.Audio;

/// <summary>
/// A clip written out as a WAV file in unmanaged memory, for music streams: raylib decodes a stream from the
/// memory it is given for as long as the stream lives, so the bytes must neither move nor go away before it.
/// </summary>
internal sealed unsafe class WavImage
{
    private WavImage(byte* data, int size)
    {
        Data = data;
        Size = size;
    }

    public byte* Data { get; private set; }

    public int Size { get; }

    public static WavImage Write(AudioClip clip)
    {
        int size = 44 + clip.Samples.Length * sizeof(short);
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        using (var stream = new UnmanagedMemoryStream(data, 0, size, FileAccess.Write)) WavWriter.Write(clip, stream);
        return new WavImage(data, size);
    }

    public void Free()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
