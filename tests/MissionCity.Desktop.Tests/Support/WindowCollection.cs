namespace MissionCity.Desktop.Tests.Support;

/// <summary>Tests that open the window run one after another: a process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
