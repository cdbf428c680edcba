/*
 * Equips an object to play the game's effects by filling a new SoundEffects with clips from the
 * one shared SoundLibrary. LevelSessionBuilder calls it for the game manager, the player and the
 * camera, so each has its own source and component.
 */
using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Game.Audio;

namespace MissionCity.Content.Session;

/// <summary>Gives an object a sound source and the sound effects with the game's clips.</summary>
public static class SoundEffectsSetup
{
    public static SoundEffects AddTo(SceneObject obj)
    {
        var sounds = SoundLibrary.Shared;
        // An AudioSource already on the object is kept. SoundEffects has no such check: every call
        // adds another one.
        if (obj.GetComponent<AudioSource>() is null) obj.AddComponent<AudioSource>();
        return obj.AddComponent(new SoundEffects
        {
            cashRegister = sounds.Get(SoundNames.CashRegister),
            dieSound = sounds.Get(SoundNames.Death2),
            OriginalMusic = sounds.Get(SoundNames.MissionMusic),
            emptyGun = sounds.Get(SoundNames.EmptyClick),
            femaleDieSound = sounds.Get(SoundNames.DeathFemale),
            manDyingSound = sounds.Get(SoundNames.Death3),
            missionComplete = sounds.Get(SoundNames.MissionComplete),
            missionFailed = sounds.Get(SoundNames.MissionFailed),
        });
    }
}
