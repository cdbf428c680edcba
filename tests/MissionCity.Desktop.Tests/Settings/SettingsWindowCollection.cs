namespace MissionCity.Desktop.Tests.Settings;

/// <summary>The settings screen's window test runs alone: a process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SettingsWindowCollection
{
    public const string Name = "settings window";
}
