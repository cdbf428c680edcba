using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>The master volume as the session's panels set it; it is process-wide and outlives the scene.</summary>
internal static class SessionAudio
{
    /// <summary>Silences everything while paused.</summary>
    public static void Silence(World world) => world.Audio.MasterVolume = 0f;

    /// <summary>Full volume again, unless the player muted the game ("vol" 1).</summary>
    public static void RestoreUnlessMuted(World world)
    {
        if (SessionKeys.Vol.Get(world.Prefs) == 0) world.Audio.MasterVolume = 1f;
    }
}
