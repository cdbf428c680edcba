using MissionCity.Engine;

namespace MissionCity.Game.Settings;

/// <summary>
/// The settings screen as a scene binding: menu buttons and automation scripts call <see cref="Open"/>
/// ("call SettingsScreenOpener.Open"). The content keeps one across scenes.
/// </summary>
public sealed class SettingsScreenOpener : Behaviour
{
    public void Open() => SettingsScreen.Open(World);

    /// <summary>Opens the screen on one page ("display", "audio", "controls", "bindings", "language", "about").</summary>
    public void OpenPage(string page) => SettingsScreen.Open(World).ShowPage(page);

    public void Close() => SettingsScreen.Find(World)?.Close();
}
