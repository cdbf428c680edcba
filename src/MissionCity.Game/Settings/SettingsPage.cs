using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>One page of the settings screen and the tab that shows it.</summary>
public sealed class SettingsPage
{
    public SettingsPage(string id, Button tab, SceneObject content)
    {
        Id = id;
        Tab = tab;
        Content = content;
    }

    /// <summary>A stable name ("display", "audio", "controls", "bindings", "language", "about").</summary>
    public string Id { get; }

    public Button Tab { get; }

    public SceneObject Content { get; }
}
