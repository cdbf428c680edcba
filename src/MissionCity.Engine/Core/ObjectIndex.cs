/*
 * Holds every added object in one list and in buckets keyed by its current name and tag, and
 * components in lists keyed by class. The object buckets stay right only if each change of name or
 * tag is followed by Rename or Retag with the old value, as the setters of SceneObject do. Lookups
 * hand back the live lists, not copies, so adding or removing entries during a foreach over a
 * result makes the enumeration throw.
 */
namespace MissionCity.Engine;

/// <summary>
/// The world's indexes by name, by tag and by component type, so a lookup costs what it returns and not
/// what the scene holds.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<SceneObject> _all = new();

    public int Count => _all.Count;

    public IReadOnlyList<SceneObject> All => _all;

    public void Add(SceneObject obj)
    {
        _all.Add(obj);
        Bucket(_byName, obj.Name).Add(obj);
        Bucket(_byTag, obj.Tag).Add(obj);
    }

    /// <summary>
    /// Finds the buckets by the object's present name and tag, so both must match what was last
    /// indexed.
    /// </summary>
    public void Remove(SceneObject obj)
    {
        _all.Remove(obj);
        if (_byName.TryGetValue(obj.Name, out var names)) names.Remove(obj);
        if (_byTag.TryGetValue(obj.Tag, out var tags)) tags.Remove(obj);
    }

    public void Rename(SceneObject obj, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var list)) list.Remove(obj);
        Bucket(_byName, obj.Name).Add(obj);
    }

    public void Retag(SceneObject obj, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        Bucket(_byTag, obj.Tag).Add(obj);
    }

    /// <summary>
    /// Files the component under its own class and each base class below Component, so a query for
    /// a base class needs no scan. With B : A : Component, a B lands in the lists of B and A;
    /// Component itself and interfaces get no list.
    /// </summary>
    public void AddComponent(Component component)
    {
        for (Type? t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (!_byType.TryGetValue(t, out var list)) _byType[t] = list = new List<Component>();
            list.Add(component);
        }
    }

    public void RemoveComponent(Component component)
    {
        for (Type? t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (_byType.TryGetValue(t, out var list)) list.Remove(component);
        }
    }

    public IReadOnlyList<SceneObject> Named(string name) => _byName.TryGetValue(name, out var list) ? list : Array.Empty<SceneObject>();

    public IReadOnlyList<SceneObject> Tagged(string tag) => _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public IReadOnlyList<Component> OfType(Type type) => _byType.TryGetValue(type, out var list) ? list : Array.Empty<Component>();

    /// <summary>
    /// Creates the bucket on first use; removals leave emptied buckets in place for reuse.
    /// </summary>
    private static List<SceneObject> Bucket(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<SceneObject>(1);
        return list;
    }
}
