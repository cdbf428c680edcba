using MissionCity.Engine;
using MissionCity.Kits.Character;

namespace MissionCity.Kits.Explosions;

/// <summary>
/// The layer flying pieces live on. They land on the ground and bounce off buildings and cars, but pass through
/// one another and through people: a pile of forty boxes pushing each other costs the solver more than it
/// shows, and rubble that shoves the player about would be a trap, not a sight.
/// </summary>
public static class ExplosionLayers
{
    public const int Debris = 12;

    public static void Apply(World world)
    {
        var physics = world.Physics;
        physics.IgnoreLayerCollision(Debris, Debris);
        physics.IgnoreLayerCollision(Debris, CharacterLayers.Player);
        physics.IgnoreLayerCollision(Debris, CharacterLayers.People);
        physics.IgnoreLayerCollision(Debris, CharacterLayers.Ragdoll);
    }
}
