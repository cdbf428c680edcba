using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// Street people, one template per look, each with the ragdoll of its look: tagged "Human", a capsule body that
/// cars can shove, the motor, a navigation agent, the AI that wanders, flees and dies, and a voice.
/// </summary>
public static class PedestrianPrefabs
{
    public const string HumanTag = "Human";
    public const int Health = 30;

    /// <summary>The agent's speed; the AI walks at half of it.</summary>
    public const float AgentSpeed = 3.2f;

    private static readonly Lazy<(Prefab[] People, Prefab[] Ragdolls)> Made = new(Make);

    /// <summary>"Pedestrian0", "Pedestrian1" ... one per look of <see cref="PedestrianLooks.All"/>.</summary>
    public static IReadOnlyList<Prefab> All => Made.Value.People;

    /// <summary>"PedestrianRagdoll0" ... the dead of each look; they clear away after five seconds.</summary>
    public static IReadOnlyList<Prefab> Ragdolls => Made.Value.Ragdolls;

    public static string NameOf(int look) => $"Pedestrian{look}";

    public static SceneObject Build(World world, int look, Vector3 position, float yaw = 0f)
    {
        var prefab = All[((look % All.Count) + All.Count) % All.Count];
        return world.Instantiate(prefab, position, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
    }

    private static (Prefab[], Prefab[]) Make()
    {
        var looks = PedestrianLooks.All;
        var people = new Prefab[looks.Count];
        var ragdolls = new Prefab[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            string name = NameOf(i);
            string ragdollName = $"PedestrianRagdoll{i}";
            var ragdoll = new Prefab(ragdollName, world => RagdollBuilder.Build(world, ragdollName, look, clearAway: true, cameraFollows: false));
            ragdolls[i] = ragdoll;
            people[i] = new Prefab(name, world => BuildPerson(world, name, look, ragdoll));
        }
        return (people, ragdolls);
    }

    private static SceneObject BuildPerson(World world, string name, CharacterLook look, Prefab ragdoll)
    {
        var person = world.CreateObject(name);
        person.Tag = HumanTag;
        person.Layer = CharacterLayers.People;
        // Upright; the motor spins it about the up axis.
        WalkingBody.Add(person, 70f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ);
        BodyBuilder.Build(world, person, look);
        SetLayer(person, CharacterLayers.People);
        person.AddComponent(new Animator { Graph = CharacterAnimations.Pedestrian, ReducesDetailWithDistance = true });
        person.AddComponent<CharacterMotor>();
        person.AddComponent(new NavMeshAgent { Speed = AgentSpeed, StoppingDistance = 0.6f, Radius = 0.35f, Acceleration = 6f });
        person.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 60f });
        var sounds = SoundLibrary.Shared;
        person.AddComponent(new AICharacterControl
        {
            healthCounter = Health,
            deathSoundClips = SoundNames.DeathCries.Select(sounds.Get).ToArray(),
            gameObjectRagd = ragdoll,
        });
        return person;
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
