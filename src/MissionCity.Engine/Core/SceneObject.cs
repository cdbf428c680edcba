using System.Diagnostics.CodeAnalysis;

namespace MissionCity.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active switch, a transform and its components.
/// Created through <see cref="World.CreateObject"/>; a destroyed object reads as missing everywhere.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private string _tag = Untagged;
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(World world, string name)
    {
        World = world;
        _name = name;
        Id = world.NextObjectId();
        Transform = new Transform(this);
    }

    public int Id { get; }
    public World World { get; }
    public Transform Transform { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            string old = _name;
            _name = value;
            if (!IsDestroyed) World.Index.Rename(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (_tag == value) return;
            string old = _tag;
            _tag = value;
            if (!IsDestroyed) World.Index.Retag(this, old);
        }
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>True from the moment the object is destroyed; it no longer takes part in anything.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool KeepsAcrossScenes { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True while the object waits idle in its <see cref="PrefabPool"/>: it has been given back and is not in use.</summary>
    public bool IsInPool => InPool;

    /// <summary>The pool the object was taken from, or null for one made otherwise.</summary>
    public PrefabPool? OwningPool => Pool;

    internal PrefabPool? Pool;
    internal bool InPool;

    /// <summary>How many times the pool has handed the object out; a return asked for in an earlier use is stale.</summary>
    internal int Uses;
    internal PoolSnapshot? PoolSnapshot;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        World.RefreshActivation(this);
    }

    /// <summary>Keeps this object (it must be a root) when another scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        KeepsAcrossScenes = true;
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    public T AddComponent<T>(T component) where T : Component => (T)World.AttachComponent(this, component);

    internal void AddComponentEntry(Component component) => _components.Add(component);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The component on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The component on this object or the first descendant (depth first) that has one.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList) child.Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Calls the named method on every behaviour of this object.</summary>
    /// <param name="requireReceiver">When true, a message nobody answers is logged as an error.</param>
    public void SendNamedMessage(string methodName, object? argument = null, bool requireReceiver = true) =>
        World.Messages.Send(this, methodName, argument, requireReceiver, includeChildren: false);

    /// <summary>
    /// Looks up now what a later <see cref="SendNamedMessage"/> of that name will call on this object's behaviours,
    /// so that a message first sent in play (a mission's turn) does not reflect over them in the middle of a frame.
    /// </summary>
    public void PrepareNamedMessage(string methodName) => World.Messages.Prepare(this, methodName);

    /// <summary>Calls the named method on every behaviour of this object and of its descendants.</summary>
    public void BroadcastNamedMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        World.Messages.Send(this, methodName, argument, requireReceiver, includeChildren: true);

    public override string ToString() => _name;
}
