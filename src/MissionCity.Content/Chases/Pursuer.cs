using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Chases;

/// <summary>
/// A gang lookout on foot who has spotted the player's car and runs after it along the pavements and crossings. He
/// keeps a few metres off the car when it stands, a body that cars shove aside; a car that drives off leaves him behind.
/// </summary>
public static class Pursuer
{
    public const string Name = "Pursuer";

    /// <summary>How near the car he comes, metres from its middle.</summary>
    public const float KeepsOff = 3f;

    public static SceneObject Build(World world, Vector3 position, float yaw, SceneObject car)
    {
        var person = world.CreateObject(Name, position);
        person.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        person.Tag = WalkerTags.Human2;
        WalkingBody.Add(person, 70f, RigidBodyConstraints.FreezeRotation);
        BodyBuilder.Build(world, person, GunmanLooks.Gang[0]);
        SetLayer(person, CharacterLayers.People);
        person.AddComponent(new Animator { Graph = CharacterAnimations.Pedestrian });
        var motor = person.AddComponent<CharacterMotor>();
        person.AddComponent(new NavMeshAgent
        {
            Speed = motor.RunSpeed, StoppingDistance = KeepsOff, Radius = 0.35f, Acceleration = 8f, AreaMask = WalkArea.CrowdMask,
        });
        person.AddComponent<AgentLegs>();
        person.AddComponent(new FollowingScript { playerCar = car });
        return person;
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
