using MissionCity.Engine.Audio;

namespace MissionCity.Engine;

public sealed partial class World
{
    private AudioMixer? _audio;

    /// <summary>The world's mixer and sound backend, made when first asked for (the first sound source does).</summary>
    public AudioMixer Audio => _audio ??= new AudioMixer(this);
}
