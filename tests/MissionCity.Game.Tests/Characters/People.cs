/*
 * Builds a pedestrian component by component, together with the prefab of the ragdoll it is given
 * to leave behind. Pedestrian returns the AICharacterControl, through which a test reaches the
 * other components. The ragdoll is made by the delegate in RagdollPrefab, which calls Limb for its
 * two bodies and then joins them.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Tests.Characters;

/// <summary>A pedestrian as the crowd makes one, and a small ragdoll for it to leave behind.</summary>
internal static class People
{
    public const string RagdollName = "TestRagdoll";

    /// <summary>
    /// The samples are left at zero, so the clip is silent and no sound has to be loaded.
    /// </summary>
    public static readonly AudioClip Cry = new("cry", new float[4410]);

    public static AICharacterControl Pedestrian(World world, Vector3 position, int health = 30, SceneObject? spawner = null, bool pinned = false)
    {
        world.BeginConstruction();
        var person = world.CreateObject("Pedestrian", position);
        person.Tag = "Human";
        person.Layer = CharacterLayers.People;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Friction = 0f;
        var body = person.AddComponent<RigidBody>();
        body.Mass = 70f;
        // With rotation frozen a contact cannot tip the capsule over. A pinned person is kinematic
        // besides, so pushes do not move it either.
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        body.IsKinematic = pinned;
        person.AddComponent<CharacterMotor>();
        person.AddComponent(new NavMeshAgent { Speed = 3.2f, StoppingDistance = 0.5f, Radius = 0.3f });
        person.AddComponent<AudioSource>();
        world.CreateObject("Hips", person.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The fields are set in the initializer, so they already hold the test's values when the
        // component is added.
        var ai = person.AddComponent(new AICharacterControl
        {
            healthCounter = health,
            deathSoundClips = new[] { Cry },
            gameObjectRagd = RagdollPrefab,
            spawner = spawner,
        });
        world.EndConstruction();
        return ai;
    }

    /// <summary>A hip box with a head box hung on it by a joint.</summary>
    public static readonly Prefab RagdollPrefab = new(RagdollName, world =>
    {
        var root = world.CreateObject(RagdollName);
        root.AddComponent<Ragdoll>();
        root.AddComponent<DestroyRagdolls>();
        root.AddComponent<AudioSource>();
        var hips = Limb(world, root, "Hips", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.5f, 0.25f), 20f);
        var head = Limb(world, root, "Head", new Vector3(0f, 1.45f, 0f), new Vector3(0.22f, 0.25f, 0.22f), 5f);
        // Measured from the head's centre at 1.45 m, the anchor lies at 1.3 m, in the gap between
        // the top of the hip box at 1.25 and the bottom of the head box at 1.325.
        head.Owner.AddComponent(new BallJoint { ConnectedBody = hips, Anchor = new Vector3(0f, -0.15f, 0f), SwingLimit = 40f });
        return root;
    });

    /// <summary>
    /// The position is relative to the ragdoll's root, not to another limb, so both heights count
    /// from the ground. The body is returned for a joint to connect to.
    /// </summary>
    private static RigidBody Limb(World world, SceneObject root, string name, Vector3 position, Vector3 size, float mass)
    {
        var limb = world.CreateObject(name, root.Transform);
        limb.Layer = CharacterLayers.Ragdoll;
        limb.Transform.LocalPosition = position;
        limb.AddComponent<BoxCollider>().Size = size;
        var body = limb.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }
}
