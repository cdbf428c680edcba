using MissionCity.Content.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Tests.Settings;

/// <summary>The settings screen on a driver: a settings file in a fresh data directory and the game's screen installed.</summary>
internal static class SettingsScreens
{
    /// <summary>A world with the settings file (written with <paramref name="settingsFileText"/> when given) and the screen installed, one frame in.</summary>
    public static GameDriver Start(string? settingsFileText = null)
    {
        var driver = GameDriver.Over(new World());
        driver.UseSettings(settingsFileText);
        SettingsScreenLayout.Install(driver.World);
        // Shown texts follow the process-wide language; let go of them before the world goes.
        driver.OnDispose(() =>
        {
            var roots = new List<SceneObject>();
            foreach (var obj in driver.World.Objects) if (obj.Transform.Parent is null) roots.Add(obj);
            foreach (var root in roots) driver.World.DestroyImmediate(root);
            TextCatalog.Language = TextCatalog.Chinese;
        });
        driver.Frame();
        return driver;
    }

    public static SettingsScreen Screen(this GameDriver driver) =>
        SettingsScreen.Find(driver.World) ?? throw new InvalidOperationException("the screen was never opened");

    /// <summary>Opens the screen (on that page) and runs a frame.</summary>
    public static SettingsScreen OpenSettings(this GameDriver driver, string? page = null)
    {
        var screen = SettingsScreen.Open(driver.World);
        if (page is not null) screen.ShowPage(page);
        driver.Frame();
        return screen;
    }
}
