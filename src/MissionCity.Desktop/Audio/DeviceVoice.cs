using Raylib_cs;

namespace MissionCity.Desktop.Audio;

/// <summary>What sounds on the device for one voice: a sound alias for a one-pass voice, a music stream for a loop.</summary>
internal struct DeviceVoice
{
    public AudioClipSound? Sounds;
    public Sound Sound;
    public Music Stream;
    public bool IsStream;
    public bool Paused;
}
