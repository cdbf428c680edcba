using MissionCity.Engine;

namespace MissionCity.Game.Characters;

/// <summary>Clears a ragdoll away five seconds after it was made (back to its pool, when it came from one).</summary>
public sealed class DestroyRagdolls : Behaviour
{
    public const float Lifetime = 5f;

    protected override void OnStart() => CallLater(nameof(DestroyRagd), Lifetime);

    public void DestroyRagd() => Despawn(Owner);
}
