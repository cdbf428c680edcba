using MissionCity.Desktop.Hosting;
using MissionCity.Engine.Settings;

namespace MissionCity.Desktop.Settings;

/// <summary>
/// The display flags of the command line (<c>--windowed</c>, <c>--fullscreen</c>, <c>--width</c>, <c>--height</c>)
/// over the stored settings, for this run: the settings in memory change, the file only when the player saves
/// something on the settings screen.
/// </summary>
public static class LaunchDisplayOverrides
{
    /// <summary>Puts the flags given into <paramref name="settings"/>; true when there was one.</summary>
    public static bool Apply(GameSettings settings, LaunchOptions options)
    {
        bool any = false;
        if (options.Fullscreen is { } fullscreen)
        {
            settings.WindowMode = fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed;
            any = true;
        }
        if (options.Width is { } width)
        {
            settings.ResolutionWidth = width;
            any = true;
        }
        if (options.Height is { } height)
        {
            settings.ResolutionHeight = height;
            any = true;
        }
        if (any) settings.Normalize();
        return any;
    }
}
