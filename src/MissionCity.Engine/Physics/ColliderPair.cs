using System.Numerics;

namespace MissionCity.Engine.Physics;

/// <summary>Two colliders in contact or overlapping, as last seen.</summary>
internal struct ColliderPair
{
    public Collider A;
    public Collider B;

    /// <summary>The physics step that last saw the pair touching.</summary>
    public int Step;

    public Vector3 Point;

    /// <summary>Points from <see cref="B"/> toward <see cref="A"/>.</summary>
    public Vector3 NormalTowardA;

    public static long Key(Collider a, Collider b)
    {
        int low = Math.Min(a.PhysicsId, b.PhysicsId);
        int high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }
}
