using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The scripted walkers: an ordinary walker tagged "Human2" and a mission target tagged "Target", each a
/// character controller carried by its gait, the walker's script and the ragdoll of its look. The target also
/// carries a small sensor tagged "Human2", which is what the waypoints pause, so that a target walks its
/// loop as the ordinary walkers do while the run points and the level still see a target.
/// A character controller opens no solid contacts, so every walker wears a bumper: a trigger a little wider than
/// its capsule, on a kinematic body that moves with it, through which its script learns that a car touched it.
/// </summary>
public static class WalkerPrefabs
{
    public const string WalkerName = "Walker";
    public const string TargetName = "TargetWalker";
    public const string SensorName = "WaypointSensor";
    public const string BumperName = "Bumper";
    public const int WalkerHealth = 100;

    public static readonly Prefab WalkerRagdoll = new("WalkerRagdoll", world =>
        RagdollBuilder.Build(world, "WalkerRagdoll", WalkerLooks.Walker, clearAway: true, cameraFollows: false));

    public static readonly Prefab TargetRagdoll = new("TargetRagdoll", world =>
        RagdollBuilder.Build(world, "TargetRagdoll", WalkerLooks.Target, clearAway: false, cameraFollows: false));

    public static readonly Prefab Walker = new(WalkerName, world => Build(world, WalkerName, WalkerTags.Human2, WalkerLooks.Walker, WalkerRagdoll));

    public static readonly Prefab Target = new(TargetName, world =>
    {
        var target = Build(world, TargetName, WalkerTags.Target, WalkerLooks.Target, TargetRagdoll);
        target.GetComponent<MovingOnTerrain>()!.animatedCamera = KillCameraPrefab.Prefab;
        // The target flees through the city, so it goes round the blocks rather than into them.
        target.GetComponent<GaitMover>()!.FollowsNavMesh = true;
        AddSensor(world, target);
        return target;
    });

    public static void Register(PrefabCatalog catalog)
    {
        catalog.Register(Walker);
        catalog.Register(Target);
        catalog.Register(WalkerRagdoll);
        catalog.Register(TargetRagdoll);
        catalog.Register(KillCameraPrefab.Prefab);
    }

    private static SceneObject Build(World world, string name, string tag, CharacterLook look, Prefab ragdoll)
    {
        var walker = world.CreateObject(name);
        walker.Tag = tag;
        var capsule = walker.AddComponent<CharacterController>();
        capsule.Height = BodyShape.Height;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        capsule.StepOffset = 0.35f;
        BodyBuilder.Build(world, walker, look);
        SetLayer(walker, CharacterLayers.People);
        walker.AddComponent(new Animator { Graph = CharacterAnimations.Walker });
        walker.AddComponent<CharacterMotor>();
        walker.AddComponent<GaitMover>();
        walker.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 60f });
        walker.AddComponent(new MovingOnTerrain { healthCounter = WalkerHealth, gameObjectRagd = ragdoll });
        AddBumper(world, walker);
        return walker;
    }

    private static void AddBumper(World world, SceneObject walker)
    {
        var body = walker.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var bumper = world.CreateObject(BumperName, walker.Transform);
        // Shots pass the bumper for the capsule inside it, which carries the walker's tag.
        bumper.Layer = PhysicsLayers.IgnoreRaycast;
        var capsule = bumper.AddComponent<CapsuleCollider>();
        capsule.Height = BodyShape.Height;
        capsule.Radius = 0.42f;
        capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        capsule.IsTrigger = true;
    }

    /// <summary>A small trigger on the walker's body (triggers report only with a body on one side).</summary>
    private static void AddSensor(World world, SceneObject target)
    {
        var sensor = world.CreateObject(SensorName, target.Transform);
        sensor.Tag = WalkerTags.Human2;
        sensor.Layer = PhysicsLayers.IgnoreRaycast;
        sensor.Transform.LocalPosition = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.IsTrigger = true;
        sensor.AddComponent<RoundSensor>();
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
