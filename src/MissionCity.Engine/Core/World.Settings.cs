using MissionCity.Engine.Settings;

namespace MissionCity.Engine;

public sealed partial class World
{
    private SettingsService? _settings;

    /// <summary>The player's settings: the store, putting them into effect, and saving them.</summary>
    public SettingsService Settings => _settings ??= new SettingsService(this);
}
