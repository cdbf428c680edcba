using System.Diagnostics.CodeAnalysis;

namespace MissionCity.Engine;

/// <summary>A piece of data or behaviour attached to a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Owner.Transform;
    public World World => Owner.World;
    public string Name => Owner.Name;

    /// <summary>True once the component or its object has been destroyed; such a component reads as missing.</summary>
    public bool IsDestroyed
    {
        get => _destroyed || (_owner is not null && _owner.IsDestroyed);
        internal set => _destroyed = value;
    }

    private bool _destroyed;

    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => Owner.TryGetComponent(out component);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once when the component first comes alive (its object active in the hierarchy).</summary>
    internal virtual void AwakeInternal() { }

    /// <summary>Called when the component starts taking part in the world (enabled on an active object).</summary>
    internal virtual void EnableInternal() { }

    internal virtual void DisableInternal() { }

    internal virtual void DestroyInternal() { }

    /// <summary>Whether the component currently takes part: enabled (when it can be) and its object active.</summary>
    public virtual bool IsActiveAndEnabled => !IsDestroyed && Owner.ActiveInHierarchy;

    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
