using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Characters;

/// <summary>
/// A gunman's pistol. It keeps its gunman turned toward the player and, once pistols are let loose, shoots a
/// ray from its muzzle every second; a shot that hits the player costs health on the HUD's bar. A firing pistol
/// goes on firing at any distance until the level ends, pauses or loses the player (or, in "Level9", until its
/// gunman is no longer close).
/// </summary>
// The lower-case type name is the one the scenes and the walkers bind to.
#pragma warning disable IDE1006
public sealed class pistolFirePolice : Behaviour
#pragma warning restore IDE1006
{
    public const float ShotInterval = 1f;
    public const float ReloadSeconds = 1f;
    public const float RayLength = 2000f;
    public const float BulletSpeed = 200f;
    public const float BloodSeconds = 1.5f;

    /// <summary>A ready shot measured farther than this keeps pistols that have not started from starting.</summary>
    public const float StartRange = 40f;

    /// <summary>
    /// How far above the player's feet the muzzle aims: the chest. Characters stand on their feet here, so an aim
    /// two units up would pass over the head and never hit.
    /// </summary>
    public const float MuzzleAimHeight = 1.2f;

    /// <summary>What stops a shot: the world, vehicles and people. Trigger volumes (goals, doors) let it through.</summary>
    public const int ShotMask = PhysicsLayers.DefaultRaycastLayers;

    private const string FiringCall = nameof(Firing);

    /// <summary>Shared by every pistol: true lets pistols that are not firing yet start.</summary>
    public static bool startFiring;

    public Animator? anim;

    /// <summary>The muzzle: its position and forward direction make each shot.</summary>
    public SceneObject? bulletPoint;

    public Prefab? bullet;

    /// <summary>The HUD's health bar, tagged "HealthBar".</summary>
    public SceneObject? playerHealth;

    public SceneObject? player;

    /// <summary>Ready to shoot; false for a second after a shot that hit something.</summary>
    public bool firingBool = true;

    public AudioClip? pistolFire;

    /// <summary>Blood shown where a shot hits the player; may be empty.</summary>
    public Prefab? bloodPrefab;

    /// <summary>Distance from the player to the gunman at the last ready shot.</summary>
    public float distance;

    /// <summary>Set by the gunman: false within ten units of the player. Only "Level9" obeys it.</summary>
    public bool stopFire = true;

    /// <summary>How close two calls' due times count as the same moment: a few frames.</summary>
    private const double SameMoment = 0.1;

    private AudioSource? _source;
    private double _readyAt;
    private PlayerHealthbar? _health;
    private int _fire = -1;
    private bool _level9;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        playerHealth = World.FindWithTag(GunmanNames.HealthBar);
        player = World.FindWithTag(GunmanNames.Player);
        _source = GetComponent<AudioSource>();
        _health = playerHealth?.GetComponent<PlayerHealthbar>();
        _fire = anim?.ParameterIndex(GunmanNames.Fire) ?? -1;
        _level9 = World.Scenes.ActiveSceneName == GunmanNames.Level9;
        firingBool = true;
        stopFire = true;
        // A new pistol holds back every pistol that has not started yet.
        startFiring = false;
    }

    /// <summary>Shots fired so far (a muzzle flash watches it).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True while the repeating shot runs.</summary>
    public bool IsFiring => IsCallPending(FiringCall);

    protected override void OnUpdate()
    {
        if (GameManager.GameOver || GameManager.GamePaused || !player.IsAlive() || (_level9 && stopFire))
        {
            CancelCall(FiringCall);
            return;
        }
        if (startFiring)
        {
            EnemyFire();
            return;
        }
        Gunman.LookAt(Level(player.Transform.Position, Gunman.Position));
        Muzzle.LookAt(player.Transform.Position + new Vector3(0f, MuzzleAimHeight, 0f));
    }

    /// <summary>Starts the repeating shot (first after a second), unless it already runs, and takes the firing stance.</summary>
    public void EnemyFire()
    {
        if (!startFiring || !player.IsAlive()) return;
        if (!IsFiring) CallRepeating(FiringCall, ShotInterval, ShotInterval);
        Gunman.LookAt(Level(player.Transform.Position, Gunman.Position));
        Muzzle.LookAt(player.Transform.Position);
        anim?.SetBool(_fire, true);
    }

    /// <summary>One shot attempt.</summary>
    public void Firing()
    {
        if (!player.IsAlive()) return;
        var target = player.Transform.Position;
        Gunman.LookAt(Level(target, Gunman.Position));
        var muzzle = Muzzle;
        muzzle.LookAt(target + new Vector3(0f, MuzzleAimHeight, 0f));
        // The reload is timed from the frame the shot went off, a little after the repeating call fell due; it is
        // meant to end with the next shot, so one due within the same moment takes effect first.
        if (!firingBool && Time.FrameTime >= _readyAt - SameMoment) ReadyNow();
        if (!firingBool) return;
        distance = Vector3.Distance(target, Gunman.Position);
        startFiring = distance <= StartRange;
        _source?.PlayOneShot(pistolFire);
        ShotsFired++;
        Vector3 origin = muzzle.Position;
        if (!Cast(origin, muzzle.Forward, out RaycastHit hit)) return;
        if (bullet is not null)
        {
            var flying = Spawn(bullet, origin, muzzle.Rotation);
            if (flying.GetComponent<RigidBody>() is { } body)
            {
                Vector3 toward = hit.Point - origin;
                body.Velocity = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) * BulletSpeed : muzzle.Forward * BulletSpeed;
            }
        }
        if (hit.Object.CompareTag(GunmanNames.Player))
        {
            if (!_health.IsAlive() && playerHealth.IsAlive()) _health = playerHealth.GetComponent<PlayerHealthbar>();
            _health?.DecreasingHealth();
            if (bloodPrefab is not null) Despawn(Spawn(bloodPrefab, hit.Point, hit.Transform.Rotation), BloodSeconds);
        }
        firingBool = false;
        _readyAt = Time.FrameTime + ReloadSeconds;
        CallLater(nameof(AgainFire), ReloadSeconds);
    }

    public void AgainFire() => firingBool = true;

    private void ReadyNow()
    {
        CancelCall(nameof(AgainFire));
        AgainFire();
    }

    /// <summary>
    /// The nearest hit along the muzzle, past the gunman's own body: the muzzle sits in front of his chest, but
    /// an arm or the capsule can still lie across the ray, and a gunman must not shoot himself.
    /// </summary>
    private bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        float left = RayLength;
        var physics = World.Physics;
        var shooter = Gunman;
        for (int pass = 0; pass < 8 && left > 0f; pass++)
        {
            if (!physics.Raycast(origin, direction, out hit, left, ShotMask, QueryTriggers.Ignore)) return false;
            if (!hit.Transform.IsChildOf(shooter)) return true;
            // A ray does not report a collider it starts inside, so stepping just into the body passes it.
            float step = hit.Distance + 0.01f;
            origin += direction * step;
            left -= step;
        }
        hit = default;
        return false;
    }

    /// <summary>The gunman: the pistol's top-level object.</summary>
    private Transform Gunman => Transform.Root;

    private Transform Muzzle => bulletPoint.IsAlive() ? bulletPoint.Transform : Transform;

    /// <summary>The body turns about the vertical only: a character leaning toward a player on a roof would topple.</summary>
    private static Vector3 Level(Vector3 target, Vector3 from) => new(target.X, from.Y, target.Z);
}
