namespace MissionCity.Game.Tests.Settings;

/// <summary>The language of the shown texts is process-wide, so the settings tests take turns.</summary>
[CollectionDefinition(Name)]
public sealed class SettingsCollection
{
    public const string Name = "Settings";
}
