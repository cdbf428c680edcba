namespace MissionCity.Engine;

/// <summary>
/// A named template: a builder that makes a fresh object tree each time it is instantiated. Behaviours
/// keep prefabs in fields the way they keep any other scene reference.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, SceneObject> _build;

    public Prefab(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
