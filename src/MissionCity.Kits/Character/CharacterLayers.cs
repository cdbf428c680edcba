using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Character;

/// <summary>
/// The object layers characters live on. The player has a layer of its own so that the follow camera's wall
/// test and the player's own shots pass through its body; gunmen's shots still hit it, because the default
/// ray mask takes every layer but the ignore-ray-cast one.
/// </summary>
public static class CharacterLayers
{
    public const int Player = 8;

    /// <summary>Pedestrians and other people walking about.</summary>
    public const int People = 9;

    /// <summary>The limbs of the dead.</summary>
    public const int Ragdoll = 10;

    /// <summary>What blocks the follow camera: everything but people, ragdolls, the player and the ignore-ray-cast layer.</summary>
    public const int CameraBlockers = PhysicsLayers.DefaultRaycastLayers & ~(1 << Player) & ~(1 << People) & ~(1 << Ragdoll);
}
