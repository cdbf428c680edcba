using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Missions;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Weapons;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The gunmen: gang members and police officers, each tagged "Target" with a body cars can shove, the walker's
/// graph and a gait that carries him while he runs, a pistol in his right hand (its muzzle, flash, shot sound,
/// bullet and the blood it draws), and a ragdoll of his look left where he falls.
/// </summary>
public static class GunmanPrefabs
{
    public const string TargetTag = "Target";

    /// <summary>Hit points: two of the player's bullets.</summary>
    public const float Health = 20f;

    public const float DamagePerShot = 10f;

    /// <summary>Height of the red arrow over a marked gunman, above his feet.</summary>
    public const float MarkerHeight = 3.2f;

    private static readonly Lazy<(Prefab[] Gang, Prefab Police, Prefab[] Ragdolls, Prefab[] MarkedGang, Prefab MarkedPolice)> Made = new(Make);

    /// <summary>"GangGunman0" ... one per look of <see cref="GunmanLooks.Gang"/>.</summary>
    public static IReadOnlyList<Prefab> Gang => Made.Value.Gang;

    public static Prefab Police => Made.Value.Police;

    /// <summary>
    /// The same men with a red arrow over the head, for fights on a crowded square: an idle gunman looks like
    /// any passer-by until he opens fire, and the player has to know whom to shoot first.
    /// </summary>
    public static IReadOnlyList<Prefab> MarkedGang => Made.Value.MarkedGang;

    public static Prefab MarkedPolice => Made.Value.MarkedPolice;

    /// <summary>Look 0–2 the gang's, 3 the police officer; marked or not.</summary>
    public static Prefab Of(int look, bool marked) => look == 3 ? (marked ? MarkedPolice : Police) : (marked ? MarkedGang : Gang)[look];

    /// <summary>The dead of every look, gang first, then the police officer.</summary>
    public static IReadOnlyList<Prefab> Ragdolls => Made.Value.Ragdolls;

    public static IEnumerable<Prefab> All => Gang.Append(Police);

    private static (Prefab[], Prefab, Prefab[], Prefab[], Prefab) Make()
    {
        var looks = GunmanLooks.Gang.Append(GunmanLooks.Police).ToArray();
        var men = new Prefab[looks.Length];
        var marked = new Prefab[looks.Length];
        var ragdolls = new Prefab[looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            bool police = i == looks.Length - 1;
            string name = police ? "PoliceGunman" : $"GangGunman{i}";
            string ragdollName = name + "Ragdoll";
            var ragdoll = new Prefab(ragdollName, world => RagdollBuilder.Build(world, ragdollName, look, clearAway: true, cameraFollows: false));
            ragdolls[i] = ragdoll;
            men[i] = new Prefab(name, world => Build(world, name, look, ragdoll));
            marked[i] = new Prefab(name + "Marked", world => Mark(world, Build(world, name, look, ragdoll)));
        }
        return (men[..^1], men[^1], ragdolls, marked[..^1], marked[^1]);
    }

    /// <summary>The red arrow of a mission target over the man's head; it goes with him when he falls.</summary>
    private static SceneObject Mark(World world, SceneObject man)
    {
        MissionMarkers.Arrow(world, man.Transform, TargetRed, MarkerHeight).Transform.LocalScale = new Vector3(0.45f);
        return man;
    }

    /// <summary>The red of the arrows over mission targets.</summary>
    public static readonly Engine.Rendering.Color TargetRed = Engine.Rendering.Color.FromHex("#E5383B");

    private static SceneObject Build(World world, string name, CharacterLook look, Prefab ragdoll)
    {
        var man = world.CreateObject(name);
        man.Tag = TargetTag;
        // Upright; the motor spins it about the up axis.
        WalkingBody.Add(man, 75f, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ);
        var parts = BodyBuilder.Build(world, man, look);
        Arm(world, parts);
        SetLayer(man, CharacterLayers.People);
        man.AddComponent(new Animator { Graph = CharacterAnimations.Walker, ReducesDetailWithDistance = true });
        man.AddComponent<CharacterMotor>();
        man.AddComponent<GaitMover>();
        man.AddComponent<GunmanChase>();
        man.AddComponent(new EnemyAI { healthBar = Health, damage = DamagePerShot, gameObjectRagd = ragdoll });
        return man;
    }

    /// <summary>The pistol in the right hand, barrel along the forearm, and what it needs to shoot.</summary>
    private static void Arm(World world, BodyParts parts)
    {
        var holder = BodyBuilder.Joint(world, parts.RightHand, PlayerGuns.HolderName, new Vector3(0f, -0.06f, 0.01f));
        holder.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        var pistol = world.CreateObject("Pistol", holder.Transform);
        var model = GunModels.Build(world, pistol.Transform, GunNumbers.Pistol);
        var flash = MuzzleFlash.BuildFlash(world, model.Muzzle.Transform, 1f);
        pistol.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 4f, MaxDistance = 90f });
        var gun = pistol.AddComponent(new pistolFirePolice
        {
            bulletPoint = model.Muzzle,
            bullet = BulletPrefab.Prefab,
            bloodPrefab = BloodPrefab.Prefab,
            pistolFire = SoundLibrary.Shared.Get(SoundNames.GunmanPistolShot),
        });
        pistol.AddComponent(new GunmanMuzzleFlash { Pistol = gun, Flash = flash });
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
