using MissionCity.Engine;

namespace MissionCity.Game.Audio;

/// <summary>The one-shot effects other behaviours ask for.</summary>
public sealed class SoundEffects : Behaviour
{
    public void MissionCompleteSound()
    {
        World.LogLine("MissionCompleteSound");
    }
}
