using MissionCity.Engine;
using MissionCity.Engine.Audio;

namespace MissionCity.Game.Audio;

/// <summary>Plays its clip once on its object's sound source when the control bound to it is used.</summary>
public sealed class AudioPlay : Behaviour
{
    public AudioClip? Audio_Clip;

    public void Audio_Play() => GetComponent<AudioSource>()?.PlayOneShot(Audio_Clip);
}
