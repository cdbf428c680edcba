namespace MissionCity.Engine.Settings;

/// <summary>
/// What the host does with the display settings: window mode and size, vertical sync and the frame cap (the
/// quality level goes to the world's renderer without the host). The settings service calls <see cref="Apply"/> whenever the settings are put into effect,
/// so it must change only what differs from what it applied before.
/// </summary>
public interface IDisplaySettingsApplier
{
    /// <summary>Puts the display settings into effect now.</summary>
    void Apply(GameSettings settings);

    /// <summary>The sizes the settings screen offers, smallest first.</summary>
    IReadOnlyList<DisplayResolution> ListResolutions();
}
