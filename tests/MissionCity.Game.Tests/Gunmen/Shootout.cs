using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.Characters;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Gunmen;

/// <summary>
/// A shoot-out on a bare stage: the player (a capsule tagged "Player"), the HUD's health bar, the main camera
/// with its music and sound effects, the spawner, and gunmen built on demand, each with a pistol and muzzle.
/// Counts the ragdolls, bullets and blood that appear.
/// </summary>
internal sealed class Shootout
{
    public static readonly AnimationGraph GunmanGraph = new AnimationGraph("gunman").AddBool("Fire").AddBool("Run");

    public Shootout(string scene = "Level14")
    {
        World = GameDriver.Stage(scene, fixedStep: GameDriver.DefaultFrameSeconds).World;
        pistolFirePolice.startFiring = false;
        EnemyAI.attackNow = false;
        Player = World.CreateObject("player", Vector3.Zero);
        Player.Tag = "Player";
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);

        var bar = World.CreateObject("HealthBar");
        bar.Tag = "HealthBar";
        Bar = bar.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 1f });
        Health = bar.AddComponent(new PlayerHealthbar { DecreaseHealth = 10f, playerRagd = Counted("PlayerRagdoll", PlayerRagdolls) });

        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        Music = camera.AddComponent(new AudioSource { Clip = StageParts.Clip("music", 30f), Loop = true });
        camera.AddComponent(new SoundEffects { dieSound = DieSound });
        Music.Play();

        var spawner = World.CreateObject("Spawner");
        spawner.Tag = "Instantiate";
        Spawner = spawner.AddComponent(new InstantiateEnemies());
        World.LogSink = Log.Add;
    }

    public World World { get; }
    public SceneObject Player { get; }
    public Image Bar { get; }
    public PlayerHealthbar Health { get; }
    public AudioSource Music { get; }
    public InstantiateEnemies Spawner { get; }
    public AudioClip DieSound { get; } = StageParts.Clip("die");
    /// <summary>Long enough that every shot of a test is still sounding at its end, so the playing ones count them all.</summary>
    public AudioClip Shot { get; } = StageParts.Clip("shot", 60f);
    public List<string> Log { get; } = new();
    public List<SceneObject> PlayerRagdolls { get; } = new();
    public List<SceneObject> Ragdolls { get; } = new();
    public List<SceneObject> Bullets { get; } = new();
    public List<SceneObject> Blood { get; } = new();

    /// <summary>
    /// A gunman standing at <paramref name="position"/> facing +z, tagged "Target", with a body collider, a pistol
    /// at chest height and its muzzle in front of it. <paramref name="arm"/> puts a collider of his own across
    /// the line of fire.
    /// </summary>
    public EnemyAI Gunman(Vector3 position, float health = 10f, bool arm = false)
    {
        var man = World.CreateObject("Gunman", position);
        man.Tag = "Target";
        var body = man.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        man.AddComponent(new Animator { Graph = GunmanGraph });
        var pistol = World.CreateObject("Pistol", man.Transform);
        pistol.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.35f);
        pistol.AddComponent<AudioSource>();
        var muzzle = World.CreateObject("Muzzle", pistol.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.15f);
        pistol.AddComponent(new pistolFirePolice
        {
            bulletPoint = muzzle,
            pistolFire = Shot,
            bullet = Counted("Bullet", Bullets, withBody: true),
            bloodPrefab = Counted("Blood", Blood),
        });
        if (arm)
        {
            var forearm = World.CreateObject("Forearm", man.Transform);
            forearm.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.8f);
            forearm.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.2f);
        }
        return man.AddComponent(new EnemyAI { healthBar = health, damage = 10f, gameObjectRagd = Counted("GunmanRagdoll", Ragdolls) });
    }

    public pistolFirePolice PistolOf(EnemyAI gunman) => gunman.GetComponentInChildren<pistolFirePolice>()!;

    public Animator AnimatorOf(EnemyAI gunman) => gunman.GetComponent<Animator>()!;

    public int ShotsPlayed => World.Sound().CountPlaying(Shot);

    public void PlacePlayer(Vector3 position) => Player.Transform.Position = position;

    private static Prefab Counted(string name, List<SceneObject> made, bool withBody = false) => new(name, w =>
    {
        var obj = w.CreateObject(name);
        if (withBody) obj.AddComponent(new RigidBody { UseGravity = false });
        made.Add(obj);
        return obj;
    });
}
