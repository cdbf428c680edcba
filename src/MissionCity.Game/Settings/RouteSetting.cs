using MissionCity.Engine.Settings;

namespace MissionCity.Game.Settings;

/// <summary>The route line of the maps (on unless the player switched it off on the display screen).</summary>
public static class RouteSetting
{
    public const string Name = "RouteLine";

    public static bool IsOn(GameSettings settings) => settings.GetFlag(Name, fallback: true);

    public static void Set(GameSettings settings, bool on) => settings.SetFlag(Name, on);
}
