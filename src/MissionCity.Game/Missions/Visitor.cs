using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>Who touched a mission volume: the collider's own object, or the body it is a part of.</summary>
internal static class Visitor
{
    /// <summary>
    /// The object that carries one of the tags, the collider's own first: a car's tag sits on the car, while its
    /// colliders may sit on the parts under it.
    /// </summary>
    public static SceneObject? Tagged(Collider other, string tag, string? orTag = null)
    {
        var own = other.Owner;
        if (own.CompareTag(tag) || (orTag is not null && own.CompareTag(orTag))) return own;
        var body = other.AttachedRigidBody?.Owner;
        if (body is not null && (body.CompareTag(tag) || (orTag is not null && body.CompareTag(orTag)))) return body;
        return null;
    }
}
