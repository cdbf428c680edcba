using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent, with world values
/// derived and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(0);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world values below were worked out at this version; any other version means they are stale.
    private int _worldVersion = -1;
    private int _localVersion;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>
    /// Rises every time the world placement of this transform may have changed. It is this transform's own count of
    /// changes plus its parent's version, worked out when asked: moving an object costs the same however many
    /// children it carries, and asking costs the depth of the object in the tree.
    /// </summary>
    public int Version
    {
        get
        {
            int version = _localVersion;
            for (var p = _parent; p is not null; p = p._parent) version += p._localVersion;
            return version;
        }
    }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set { _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value); MarkDirty(); }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            value = Quaternion.Normalize(value);
            _localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
            MarkDirty();
        }
    }

    /// <summary>World Euler angles (x pitch, y yaw, z roll), each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any shear a rotated parent would give.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(VectorX.Forward, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value, VectorX.Up);
    }

    public Vector3 Right => Vector3.Transform(VectorX.Right, Rotation);
    public Vector3 Up => Vector3.Transform(VectorX.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Moves by <paramref name="delta"/>, in this object's own axes unless <paramref name="space"/> says world.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler angles about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space space = Space.Self)
    {
        Quaternion turn = Mathematics.Rotation.Euler(eulerAngles);
        if (space == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, VectorX.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, VectorX.Up);

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(localPoint * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        var local = Vector3.Transform(worldPoint - _worldPosition, Quaternion.Inverse(_worldRotation));
        return SafeDivide(local, _worldScale);
    }

    /// <summary>A direction turned into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A vector turned into world space with scale applied.</summary>
    public Vector3 TransformVector(Vector3 localVector)
    {
        Refresh();
        return Vector3.Transform(localVector * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformVector(Vector3 worldVector)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(worldVector, Quaternion.Inverse(_worldRotation)), _worldScale);
    }

    /// <summary>World matrix in row-vector form (v * M), translation in the last row.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    /// <summary>Reparents this transform, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Owner.Name}' under its own descendant.");
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        int before = Version;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        KeepVersionRising(before);
        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        MarkDirty();
        Owner.World.OnParentChanged(Owner);
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        ReadOnlySpan<char> rest = path;
        // Walked segment by segment over the path itself, so a lookup made every frame allocates nothing.
        while (current is not null)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (!child.Owner.IsDestroyed && part.SequenceEqual(child.Owner.Name)) { next = child; break; }
            }
            current = next;
            if (slash < 0) break;
            rest = rest[(slash + 1)..];
        }
        return current;
    }

    /// <summary>Finds a descendant of the given name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name && !child.Owner.IsDestroyed) return child;
        }
        foreach (var child in _children)
        {
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        int before = Version;
        _parent?._children.Remove(this);
        _parent = null;
        KeepVersionRising(before);
    }

    /// <summary>
    /// Under a new parent the sum of versions starts from another count: the own count is set so that the version
    /// still rises past <paramref name="before"/>, and the subtree below, which adds this one's, rises with it.
    /// </summary>
    private void KeepVersionRising(int before)
    {
        int parentVersion = _parent?.Version ?? 0;
        _localVersion = before + 1 - parentVersion;
    }

    private void MarkDirty() => _localVersion++;

    /// <summary>Brings the world values up to date with the parent's and returns the version they are good for.</summary>
    private int Refresh()
    {
        if (_parent is null)
        {
            if (_worldVersion != _localVersion)
            {
                _worldPosition = _localPosition;
                _worldRotation = _localRotation;
                _worldScale = _localScale;
                _worldVersion = _localVersion;
            }
            return _localVersion;
        }
        var parent = _parent;
        int version = parent.Refresh() + _localVersion;
        if (_worldVersion != version)
        {
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _worldScale = parent._worldScale * _localScale;
            _worldPosition = parent._worldPosition + Vector3.Transform(_localPosition * parent._worldScale, parent._worldRotation);
            _worldVersion = version;
        }
        return version;
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 by) => new(
        by.X == 0f ? 0f : v.X / by.X,
        by.Y == 0f ? 0f : v.Y / by.Y,
        by.Z == 0f ? 0f : v.Z / by.Z);
}
