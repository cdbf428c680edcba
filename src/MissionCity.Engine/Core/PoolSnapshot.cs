/*
 * Flattens an object tree into an array of entries, parents before their children, and writes
 * those values back on demand. PrefabPool captures it right after building an object and restores
 * it before each reuse, then places and activates the root itself. Objects added to the tree later
 * have no entry and are left as they are.
 */
using System.Numerics;

namespace MissionCity.Engine;

/// <summary>How a pooled object's tree stood when first built, put back each time it is taken again.</summary>
internal sealed class PoolSnapshot
{
    private readonly Entry[] _entries;

    private PoolSnapshot(Entry[] entries) => _entries = entries;

    public static PoolSnapshot Of(SceneObject root)
    {
        var entries = new List<Entry>();
        Collect(root.Transform, entries, isRoot: true);
        return new PoolSnapshot(entries.ToArray());
    }

    public void Restore()
    {
        // Children first, so the root's activation (last, by the pool) sees the tree as built.
        for (int i = _entries.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref _entries[i];
            var obj = e.Transform.Owner;
            if (obj.IsDestroyed) continue;
            if (!e.IsRoot)
            {
                // Local placement is kept because the next line overwrites it; a child whose
                // recorded parent is destroyed stays where it is.
                if (e.Transform.Parent != e.Parent && e.Parent is { } parent && !parent.Owner.IsDestroyed) e.Transform.SetParent(parent, worldPositionStays: false);
                e.Transform.SetLocalPositionAndRotation(e.Position, e.Rotation);
                obj.SetActive(e.Active);
            }
            // Applies to the root too, since the pool sets only its parent, position and rotation.
            e.Transform.LocalScale = e.Scale;
            obj.Name = e.Name;
            obj.Tag = e.Tag;
            obj.Layer = e.Layer;
        }
    }

    private static void Collect(Transform t, List<Entry> entries, bool isRoot)
    {
        var obj = t.Owner;
        entries.Add(new Entry(t, t.Parent, t.LocalPosition, t.LocalRotation, t.LocalScale, obj.ActiveSelf, obj.Name, obj.Tag, obj.Layer, isRoot));
        foreach (var child in t.Children) Collect(child, entries, isRoot: false);
    }

    private readonly record struct Entry(
        Transform Transform, Transform? Parent, Vector3 Position, Quaternion Rotation, Vector3 Scale,
        bool Active, string Name, string Tag, int Layer, bool IsRoot);
}
