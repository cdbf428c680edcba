using MissionCity.Engine;
using MissionCity.Engine.Audio;

namespace MissionCity.Game.Audio;

/// <summary>
/// The one-shot effects other behaviours ask for, played on the sound source of this object over whatever
/// it is playing. It sits on the main camera, the player and the level-session object.
/// </summary>
public sealed class SoundEffects : Behaviour
{
    /// <summary>Seconds between two empty-gun clicks, and from a death to the music's return.</summary>
    public const float Interval = 3f;

    public AudioClip? cashRegister;
    public AudioClip? dieSound;
    public AudioClip? OriginalMusic;
    public AudioClip? emptyGun;
    public AudioClip? femaleDieSound;
    public AudioClip? manDyingSound;
    public AudioClip? missionComplete;
    public AudioClip? missionFailed;

    /// <summary>The empty-gun click may play.</summary>
    private bool emptyGunBool = true;

    private AudioSource? _source;

    public void TakeCash() => PlayOnce(cashRegister);

    /// <summary>The player died: the death sound, and the music again 3 seconds of game time later.</summary>
    public void DieSoundEffect()
    {
        PlayOnce(dieSound);
        CallLater(nameof(StartPlayingOriginalMusic), Interval);
    }

    /// <summary>The empty click, at most once every 3 seconds however often it is asked for.</summary>
    public void EmptyGun()
    {
        if (!emptyGunBool) return;
        PlayOnce(emptyGun);
        emptyGunBool = false;
        CallLater(nameof(PlayAgain), Interval);
    }

    public void MissionCompleteSound()
    {
        World.LogLine("MissionCompleteSound");
        PlayOnce(missionComplete);
    }

    public void MissionFailedSound()
    {
        World.LogLine("FailedSound");
        PlayOnce(missionFailed);
    }

    public void StartPlayingOriginalMusic() => PlayOnce(OriginalMusic);

    public void PlayAgain() => emptyGunBool = true;

    private void PlayOnce(AudioClip? clip)
    {
        if (_source is null || _source.IsDestroyed) _source = GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }
}
