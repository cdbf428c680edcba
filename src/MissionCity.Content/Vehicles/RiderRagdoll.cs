using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.Vehicles;

/// <summary>A rider knocked off a bike: the figure tumbles as one body and is gone five seconds later.</summary>
public static class RiderRagdoll
{
    public const float Lifetime = 5f;

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject("RiderRagdoll");
        var figure = PersonFigure.Seated(world, root.Transform, world.Random.Range(0, PersonFigure.LookCount));
        figure.Transform.LocalPosition = Vector3.Zero;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.35f, 0.1f);
        capsule.Radius = 0.25f;
        capsule.Height = 1.1f;
        var body = root.AddComponent<RigidBody>();
        body.Mass = 70f;
        body.AngularVelocity = new Vector3(1.5f, 0f, 2.5f);
        world.Despawn(root, Lifetime);
        return root;
    }
}
