namespace MissionCity.Engine.Scenes;

/// <summary>A scene of the build list: its name and the builder that fills a fresh world with its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<World> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<World> Build { get; }
}
