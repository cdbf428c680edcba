using MissionCity.Engine.Persistence;

namespace MissionCity.Engine;

public sealed partial class World
{
    /// <summary>The persistent preference store; in memory until the host opens the real one.</summary>
    public PreferenceStore Prefs { get; set; } = new();
}
