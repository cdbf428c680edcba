using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// A pedestrian wandering the navigation mesh: it picks random destinations, walks there at half the agent's
/// speed, runs once shot, and dies (a ragdoll in its place, cash dropped, the kill counted) when its health
/// runs out or a fast vehicle hits it.
/// </summary>
public class AICharacterControl : Behaviour
{
    public const string KillScoreKey = "KillScore";
    public const int HitDamage = 10;
    public const int KillScore = 100;

    /// <summary>Faster than this (metres a second) a vehicle kills at once.</summary>
    public const float LethalVehicleSpeed = 10f;

    private NavMeshAgent? _agent;
    private CharacterMotor? _character;
    private bool _dead;

    /// <summary>Hit points; each gunshot takes <see cref="HitDamage"/>.</summary>
    public int healthCounter = 30;

    /// <summary>One is picked at random for the death cry.</summary>
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();

    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;

    /// <summary>The diagonal of the navigation mesh's box; below zero until first worked out.</summary>
    public float boundsSize = float.NegativeInfinity;

    /// <summary>The ragdoll that takes the body's place on death.</summary>
    public Prefab? gameObjectRagd;

    /// <summary>The scene's cash dropper, looked up at start and on every hit.</summary>
    public InstantiateCash? insCash;

    /// <summary>
    /// The crowd spawner that made this person, if one did: told "PedestrianDied" when a gunshot kills it so
    /// that it can lower its count of living pedestrians.
    /// </summary>
    public SceneObject? spawner;

    public NavMeshAgent? agent => _agent;

    public CharacterMotor? character => _character;

    /// <summary>True once this person has died (the object goes at the end of the frame).</summary>
    public bool IsDead => _dead;

    private int _builtHealth = -1;

    protected override void OnAwake() => _builtHealth = healthCounter;

    /// <summary>A person of the crowd taken from its pool comes back whole.</summary>
    protected override void OnTakenFromPool()
    {
        if (_builtHealth >= 0) healthCounter = _builtHealth;
        _dead = false;
    }

    protected override void OnStart()
    {
        _agent = GetComponent<NavMeshAgent>() ?? FirstChildAgent();
        _character = GetComponent<CharacterMotor>();
        insCash = World.FindFirst<InstantiateCash>();
        if (_agent is not null)
        {
            _agent.UpdateRotation = false;
            // The mover walks the body (at its own pace, pushed about by cars); the agent keeps the path and follows it.
            _agent.UpdatePosition = false;
        }
    }

    protected override void OnLateUpdate()
    {
        var navigation = _agent;
        if (navigation is null || !navigation.IsActiveAndEnabled) return;
        if (navigation.PathPending) return;
        MuckAbout();
        var mover = _character;
        if (mover is null) return;
        if (navigation.RemainingDistance > navigation.StoppingDistance) mover.Move(navigation.DesiredVelocity / 2f, false, false);
        else mover.Move(Vector3.Zero, false, false);
    }

    /// <summary>Picks a new destination once the person has come to a stop.</summary>
    protected virtual void MuckAbout()
    {
        if (_agent is { } navigation && navigation.DesiredVelocity.Length() < 0.1f) navigation.SetDestination(GetRandomTargetPoint());
    }

    /// <summary>A random point of the navigation mesh: drawn in the mesh's box, then snapped to the mesh nearby.</summary>
    public Vector3 GetRandomTargetPoint()
    {
        var navigation = World.Navigation;
        if (boundsSize < 0f)
        {
            // The mesh keeps its box from when it was built: every new pedestrian reads it, none walks the vertices.
            if (navigation.Mesh is { PolygonCount: > 0 } mesh)
            {
                minBoundsPoint = mesh.BoundsMin;
                maxBoundsPoint = mesh.BoundsMax;
            }
            else
            {
                minBoundsPoint = new Vector3(float.PositiveInfinity);
                maxBoundsPoint = new Vector3(float.NegativeInfinity);
            }
            boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
        }
        var random = World.Random;
        float x = random.Range(minBoundsPoint.X, maxBoundsPoint.X);
        float y = random.Range(minBoundsPoint.Y, maxBoundsPoint.Y);
        float z = random.Range(minBoundsPoint.Z, maxBoundsPoint.Z);
        navigation.SamplePosition(new Vector3(x, y, z), out NavHit hit, boundsSize / 100f, 1);
        return hit.position;
    }

    /// <summary>One gunshot: the person runs from now on, and dies when its health is gone.</summary>
    public void DamageHealth()
    {
        if (_dead) return;
        if (_character is not null) _character.startRunning = true;
        insCash = World.FindFirst<InstantiateCash>();
        healthCounter -= HitDamage;
        if (healthCounter > 0) return;
        Die(shot: true, push: Vector3.Zero);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (_dead || !IsVehicle(contact.Other)) return;
        Vector3 impact = VehicleVelocity(contact);
        if (impact.Length() > LethalVehicleSpeed) Die(shot: false, push: impact * 0.6f);
    }

    private void Die(bool shot, Vector3 push)
    {
        _dead = true;
        Destroy(this);
        if (shot) spawner?.SendNamedMessage("PedestrianDied", null, requireReceiver: false);
        else if (_agent is not null) Destroy(_agent);
        if (_character is not null) _character.Enabled = false;
        var cry = ChooseDeathCry();
        if (shot)
        {
            World.LogLine(insCash?.ToString() ?? "null");
            if (insCash.IsAlive()) insCash.InstantiateCashModel(Owner);
        }
        var ragdoll = gameObjectRagd is null ? null : Spawn(gameObjectRagd, Transform.Position, Transform.Rotation);
        if (ragdoll is not null)
        {
            var limp = ragdoll.GetComponent<Ragdoll>();
            limp?.CopyPoseFrom(Transform);
            Vector3 carried = (_character?.CommandedVelocity ?? Vector3.Zero) + push;
            if (carried != Vector3.Zero) limp?.Push(carried);
        }
        // The body goes at the end of this frame; the cry plays on the ragdoll, which stays a while.
        var source = ragdoll?.GetComponent<AudioSource>() ?? GetComponent<AudioSource>();
        if (source is not null && cry is not null)
        {
            source.Clip = cry;
            source.Play();
        }
        Destroy(Owner);
        var prefs = World.Prefs;
        prefs.SetInt(KillScoreKey, prefs.GetInt(KillScoreKey) + KillScore);
    }

    private AudioClip? ChooseDeathCry() =>
        deathSoundClips.Length == 0 ? null : deathSoundClips[World.Random.Range(0, deathSoundClips.Length)];

    private static bool IsVehicle(Collider other) =>
        other.Owner.CompareTag("Vehicle") || other.AttachedRigidBody?.Owner.CompareTag("Vehicle") == true;

    /// <summary>How fast the vehicle came in: its speed as the step began, or now if that is higher.</summary>
    private Vector3 VehicleVelocity(Contact contact)
    {
        Vector3 before = contact.RelativeVelocity + (_character?.CommandedVelocity ?? Vector3.Zero);
        Vector3 now = contact.Other.AttachedRigidBody?.Velocity ?? Vector3.Zero;
        return now.LengthSquared() > before.LengthSquared() ? now : before;
    }

    private NavMeshAgent? FirstChildAgent()
    {
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponent<NavMeshAgent>();
            if (found is not null) return found;
        }
        return null;
    }
}
