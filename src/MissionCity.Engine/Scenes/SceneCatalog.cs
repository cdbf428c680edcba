namespace MissionCity.Engine.Scenes;

/// <summary>The build list: every scene with its build index, found by index or by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    public int Count => _scenes.Count;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Appends a scene; its build index is its place in the list.</summary>
    public int Add(SceneDefinition scene)
    {
        if (_indexByName.ContainsKey(scene.Name)) throw new ArgumentException($"Scene '{scene.Name}' is already in the build list.");
        _indexByName[scene.Name] = _scenes.Count;
        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    public int Add(string name, Action<World> build) => Add(new SceneDefinition(name, build));

    public int IndexOf(string name) => _indexByName.TryGetValue(name, out int index) ? index : -1;

    public SceneDefinition? At(int index) => index >= 0 && index < _scenes.Count ? _scenes[index] : null;

    public SceneDefinition? Named(string name) => _indexByName.TryGetValue(name, out int index) ? _scenes[index] : null;

    /// <summary>Resolves a scene given as a name or as a build index in text form.</summary>
    public int Resolve(string nameOrIndex)
    {
        int byName = IndexOf(nameOrIndex);
        if (byName >= 0) return byName;
        return int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index) && index < _scenes.Count ? index : -1;
    }
}
