using MissionCity.Engine.Settings;

namespace MissionCity.Game.Settings;

/// <summary>
/// The developer's keys of the screenshot aid: freezing game time (to frame a shot) and resuming it. Off unless the
/// settings file sets the flag, so a player never freezes the game by accident.
/// </summary>
public static class DeveloperKeys
{
    /// <summary>The settings file keeps it under this name, at the top level.</summary>
    public const string TimeFreezeFlag = "developerTimeFreeze";

    public static bool TimeFreezeOn(GameSettings settings) => settings.GetFlag(TimeFreezeFlag);

    public static void SetTimeFreeze(GameSettings settings, bool on) => settings.SetFlag(TimeFreezeFlag, on);
}
