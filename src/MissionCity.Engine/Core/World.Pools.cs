using System.Numerics;

namespace MissionCity.Engine;

public sealed partial class World
{
    private readonly Dictionary<Prefab, PrefabPool> _pools = new();
    private readonly List<(SceneObject Target, double Due, int Uses)> _delayedReturns = new();

    /// <summary>The pool of a template in this world, made on first use.</summary>
    public PrefabPool Pool(Prefab prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (!_pools.TryGetValue(prefab, out var pool))
        {
            pool = new PrefabPool(this, prefab);
            _pools.Add(prefab, pool);
        }
        return pool;
    }

    /// <summary>Objects every pool of this world has built so far (for diagnostics).</summary>
    public int PoolsBuilt
    {
        get
        {
            int n = 0;
            foreach (var pool in _pools.Values) n += pool.Built;
            return n;
        }
    }

    /// <summary>Takes an object of the template from its pool (see <see cref="PrefabPool.Take"/>).</summary>
    public SceneObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Pool(prefab).Take(position, rotation, parent);

    /// <summary>
    /// Ends an object's use: a pooled one goes back to its pool at the end of this frame (or after a delay in game
    /// seconds), anything else is destroyed as by <see cref="Destroy(SceneObject?, float)"/>. Asking twice, or for an
    /// object taken again since, does nothing more.
    /// </summary>
    public void Despawn(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (target.Pool is null)
        {
            Destroy(target, delay);
            return;
        }
        if (target.InPool) return;
        _delayedReturns.Add((target, Time.FrameTime + MathF.Max(0f, delay), target.Uses));
    }

    private void ProcessReturns()
    {
        if (_delayedReturns.Count == 0) return;
        double now = Time.FrameTime;
        for (int i = _delayedReturns.Count - 1; i >= 0; i--)
        {
            var (target, due, uses) = _delayedReturns[i];
            if (target.IsDestroyed || target.InPool || target.Uses != uses)
            {
                _delayedReturns.RemoveAt(i);
                continue;
            }
            if (due > now) continue;
            _delayedReturns.RemoveAt(i);
            target.Pool!.Return(target);
        }
    }
}
