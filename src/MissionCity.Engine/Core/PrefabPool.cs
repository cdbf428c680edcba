using System.Numerics;
using MissionCity.Engine.Physics;

namespace MissionCity.Engine;

/// <summary>
/// Objects of one template kept for reuse: <see cref="Take"/> hands out an idle one (or builds one when none is
/// idle) and <see cref="Return"/> deactivates it again, so objects that come and go all the time (bullets, blood,
/// the crowd) cost nothing once the pool has grown. Deactivation keeps the physics bodies (see
/// <see cref="PhysicsWorld"/>), so a taken object is not rebuilt.
/// </summary>
/// <remarks>
/// A taken object is as the template built it: every placement, scale, name, tag, layer and active switch of its
/// tree as first built, rigid bodies at rest, no pending delayed calls or sequences; each behaviour's
/// <see cref="Behaviour.OnTakenFromPool"/> restores what else it changes in use, and its <c>OnStart</c> runs again
/// before its next update. Destroying a pooled object is allowed: the pool forgets it.
/// </remarks>
public sealed class PrefabPool
{
    private readonly World _world;
    private readonly Stack<SceneObject> _idle = new();
    private readonly List<Behaviour> _behaviourScratch = new();
    private readonly List<RigidBody> _bodyScratch = new();

    internal PrefabPool(World world, Prefab prefab)
    {
        _world = world;
        Prefab = prefab;
    }

    public Prefab Prefab { get; }

    /// <summary>Objects waiting in the pool.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Objects made by this pool so far.</summary>
    public int Built { get; private set; }

    /// <summary>An object of the template, active, at that placement (under <paramref name="parent"/> when given).</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (_idle.Count > 0)
        {
            var obj = _idle.Pop();
            if (obj.IsDestroyed) continue;
            Reset(obj);
            obj.InPool = false;
            obj.Uses++;
            obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(true);
            return obj;
        }
        var made = _world.Instantiate(Prefab, position, rotation, parent);
        Adopt(made);
        return made;
    }

    private void Adopt(SceneObject made)
    {
        made.Pool = this;
        made.Uses = 1;
        made.PoolSnapshot = PoolSnapshot.Of(made);
        Built++;
    }

    /// <summary>Builds idle objects until <paramref name="count"/> wait in the pool, so the first takes build nothing.</summary>
    public void Prewarm(int count)
    {
        int missing = count - _idle.Count;
        if (missing <= 0) return;
        var made = new SceneObject[missing];
        for (int i = 0; i < missing; i++)
        {
            made[i] = _world.Instantiate(Prefab, Vector3.Zero, Quaternion.Identity);
            Adopt(made[i]);
        }
        foreach (var obj in made) Return(obj);
    }

    /// <summary>
    /// Deactivates a taken object and keeps it for the next <see cref="Take"/>. False, and nothing done, when it is
    /// already back, destroyed, or not this pool's.
    /// </summary>
    public bool Return(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Pool != this || obj.InPool || obj.IsDestroyed) return false;
        obj.InPool = true;
        obj.SetActive(false);
        // Idle objects stand on their own, so nothing they were attached to takes them along when it goes.
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null, worldPositionStays: false);
        _behaviourScratch.Clear();
        obj.GetComponentsInChildren(_behaviourScratch, includeInactive: true);
        foreach (var b in _behaviourScratch)
        {
            b.CancelAllCalls();
            b.StopAllSequences();
        }
        _behaviourScratch.Clear();
        _idle.Push(obj);
        return true;
    }

    private void Reset(SceneObject obj)
    {
        obj.PoolSnapshot!.Restore();
        _bodyScratch.Clear();
        obj.GetComponentsInChildren(_bodyScratch, includeInactive: true);
        foreach (var body in _bodyScratch) body.ResetMotion();
        _bodyScratch.Clear();
        _behaviourScratch.Clear();
        obj.GetComponentsInChildren(_behaviourScratch, includeInactive: true);
        foreach (var b in _behaviourScratch)
        {
            b.Started = false;
            _world.Safe(b, "OnTakenFromPool", static x => x.OnTakenFromPool());
        }
        _behaviourScratch.Clear();
    }
}
