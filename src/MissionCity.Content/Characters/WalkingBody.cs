using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.Characters;

/// <summary>
/// The physical body of a person the character motor walks: an upright capsule the height of <see cref="BodyShape"/>,
/// without friction so it slides along walls and other people instead of sticking to them.
/// </summary>
public static class WalkingBody
{
    public const float Radius = 0.3f;

    public static RigidBody Add(SceneObject person, float mass, RigidBodyConstraints constraints)
    {
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = BodyShape.Height;
        capsule.Radius = Radius;
        capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        capsule.Friction = 0f;
        var body = person.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Constraints = constraints;
        return body;
    }
}
