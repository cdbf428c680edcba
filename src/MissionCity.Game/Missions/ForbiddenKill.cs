using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>What the characters the player must not run over share: who counts as running them over, and their death.</summary>
internal static class ForbiddenKill
{
    /// <summary>The player's car: the vehicle kit tags the car or bike "Vehicle" once the player drives it; its colliders may sit on child objects.</summary>
    public static bool ByVehicle(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.CompareTag(MissionTags.Vehicle)) return true;
        var body = contact.Other.AttachedRigidBody;
        return body is not null && body.Owner.CompareTag(MissionTags.Vehicle);
    }

    /// <summary>The ragdoll where they stood, the level lost, and their object gone.</summary>
    public static void Die(Behaviour character, Prefab? ragdoll)
    {
        var transform = character.Transform;
        if (ragdoll is not null) character.Instantiate(ragdoll, transform.Position, transform.Rotation);
        // Whoever must not be hurt is the player's friend (level1's, the date's).
        GameManager.Lose(LossReason.FriendHit);
        character.Destroy(character.Owner);
    }
}
