namespace MissionCity.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: spatial sources are attenuated by their distance to it
/// and panned by their side of it. With several enabled, the last one enabled listens.
/// </summary>
public sealed class AudioListener : Behaviour
{
    internal override void EnableInternal() => World.Audio.AddListener(this);

    internal override void DisableInternal() => World.Audio.RemoveListener(this);
}
