/*
 * Maps names, compared by exact case, to prefabs. Registering a name again replaces the earlier
 * prefab, while references already handed out keep the old one.
 */
namespace MissionCity.Engine;

/// <summary>Prefabs by name, for content that refers to templates by their names.</summary>
public sealed class PrefabCatalog
{
    private readonly Dictionary<string, Prefab> _prefabs = new(StringComparer.Ordinal);

    public void Register(Prefab prefab) => _prefabs[prefab.Name] = prefab;

    public Prefab Register(string name, Func<World, SceneObject> build)
    {
        var prefab = new Prefab(name, build);
        Register(prefab);
        return prefab;
    }

    /// <summary>
    /// Returns null for an unknown name, where Get throws.
    /// </summary>
    public Prefab? Find(string name) => _prefabs.GetValueOrDefault(name);

    public Prefab Get(string name) => _prefabs.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"No prefab named '{name}'.");

    public IEnumerable<string> Names => _prefabs.Keys;
}
