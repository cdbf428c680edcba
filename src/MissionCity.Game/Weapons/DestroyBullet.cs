using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Weapons;

/// <summary>On a bullet: it lives five seconds at most, and ends at the first thing it strikes.</summary>
public sealed class DestroyBullet : Behaviour
{
    public const float Lifetime = 5f;

    // A pooled bullet goes back to its pool; one made outside a pool is destroyed.
    protected override void OnStart() => Despawn(Owner, Lifetime);

    protected override void OnContactBegin(Contact contact) => Despawn(Owner);
}
