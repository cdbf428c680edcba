namespace MissionCity.Engine.Settings;

/// <summary>
/// What the host does with the display settings: window mode and size, vertical sync, the frame cap and the
/// rendering quality. The settings service calls <see cref="Apply"/> whenever the settings are put into effect,
/// so it must change only what differs from what it applied before.
/// </summary>
public interface IDisplaySettingsApplier
{
    /// <summary>Puts the display settings into effect now.</summary>
    void Apply(GameSettings settings);

    /// <summary>The sizes the settings screen offers, smallest first.</summary>
    IReadOnlyList<DisplayResolution> ListResolutions();
}
