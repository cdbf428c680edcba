using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Weapons;

/// <summary>On a bullet: it lives five seconds at most, and ends at the first thing it strikes.</summary>
public sealed class DestroyBullet : Behaviour
{
    public const float Lifetime = 5f;

    protected override void OnStart() => Destroy(Owner, Lifetime);

    protected override void OnContactBegin(Contact contact) => Destroy(Owner);
}
