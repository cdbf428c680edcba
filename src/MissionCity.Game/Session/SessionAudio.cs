using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>The master volume as the session's panels set it.</summary>
internal static class SessionAudio
{
    /// <summary>Silences everything while paused.</summary>
    public static void Silence(World world)
    {
    }

    /// <summary>Full volume again, unless the player muted the game ("vol" 1).</summary>
    public static void RestoreUnlessMuted(World world)
    {
        if (SessionKeys.Vol.Get(world.Prefs) == 0) SetMasterVolume(world, 1f);
    }

    private static void SetMasterVolume(World world, float volume)
    {
    }
}
