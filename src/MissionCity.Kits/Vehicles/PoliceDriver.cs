using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A police car's driver. It patrols the streets as traffic until it is told to pursue; then it runs red lights
/// and drives at <see cref="PursuitSpeed"/> along the shortest way through the lanes to the player (the car
/// the player drives, else the player on foot), planned again every <see cref="ReplanInterval"/> seconds, and
/// heads straight for the player once within <see cref="DirectRange"/>. It steers through the car's
/// <see cref="TrafficDriver"/>, which keeps its distance from whatever is ahead, the player's car included.
/// A player who keeps out of its sight for <see cref="LoseAfter"/> seconds shakes it off, until it spots them again.
/// </summary>
public sealed class PoliceDriver : Behaviour
{
    private readonly LaneRoute _route = new(128);
    private TrafficDriver? _driver;
    private LaneRouter? _router;
    private float _replanIn;
    private float _patrolSpeed;
    private bool _startPending;

    /// <summary>Starts the pursuit as soon as the car is enabled (police cars a mission keeps hidden until the alarm).</summary>
    public bool PursueWhenEnabled { get; set; }

    public bool Pursuing { get; private set; }

    /// <summary>km/h.</summary>
    public float PursuitSpeed { get; set; } = 80f;

    /// <summary>Metres from the player within which the car leaves the lanes and heads straight for them.</summary>
    public float DirectRange { get; set; } = 26f;

    public float ReplanInterval { get; set; } = 1f;

    /// <summary>
    /// Seconds the player may stay out of sight (farther than <see cref="SightRange"/>, or behind a building) once the
    /// car has had them in sight, before it loses the trail: the siren goes off and it patrols again. 0: never.
    /// </summary>
    public float LoseAfter { get; set; } = 4f;

    /// <summary>Metres the car sees the player over, where nothing solid stands between.</summary>
    public float SightRange { get; set; } = 70f;

    /// <summary>Metres within which a car that lost the trail spots the player in sight and takes up the chase again.</summary>
    public float SpotRange { get; set; } = 30f;

    /// <summary>The car gave the chase up, the player out of its sight too long; it patrols until it spots them again.</summary>
    public bool LostTrail { get; private set; }

    /// <summary>Raised when the pursuit starts or stops (the light bar's siren listens).</summary>
    public event Action<bool>? PursuitChanged;

    /// <summary>
    /// The alarm: every police car under <paramref name="group"/> (the group itself included) shows and starts
    /// the pursuit; the group is activated if it was hidden.
    /// </summary>
    public static void Activate(SceneObject group)
    {
        group.SetActive(true);
        var squad = new List<PoliceDriver>();
        group.GetComponentsInChildren(squad, includeInactive: true);
        foreach (var police in squad)
        {
            police.Owner.SetActive(true);
            police.StartPursuit();
        }
    }

    public void StartPursuit()
    {
        if (Pursuing) return;
        Pursuing = true;
        LostTrail = false;
        _replanIn = 0f;
        _seen = false;
        _unseenFor = 0f;
        if (_driver is { } driver)
        {
            _patrolSpeed = driver.MaxSpeed;
            driver.Enabled = true;
            driver.ObeySignals = false;
            driver.KeepToLimits = false;
            driver.MaxSpeed = PursuitSpeed;
        }
        PursuitChanged?.Invoke(true);
    }

    public void StopPursuit()
    {
        if (!Pursuing) return;
        Pursuing = false;
        if (_driver is { } driver)
        {
            driver.ObeySignals = true;
            driver.KeepToLimits = true;
            driver.MaxSpeed = _patrolSpeed;
            driver.SteerTarget = null;
            driver.FollowRoute(null);
        }
        PursuitChanged?.Invoke(false);
    }

    protected override void OnAwake()
    {
        _driver = GetComponent<TrafficDriver>();
        if (_driver is { } driver) _patrolSpeed = driver.MaxSpeed;
    }

    // A car made inside a group that is hidden straight away is enabled for a moment: the pursuit starts with the
    // first step it actually drives.
    protected override void OnEnabled() => _startPending = PursueWhenEnabled;

    protected override void OnFixedUpdate()
    {
        if (_startPending)
        {
            _startPending = false;
            StartPursuit();
        }
        if (_driver is not { } driver || !driver.Enabled) return;
        if (VehicleManager.Of(World) is not { } manager) return;
        Vector3 target = manager.FocusPosition;
        Vector3 position = Transform.Position;
        Vector3 flat = target - position;
        flat.Y = 0f;
        if (!Pursuing)
        {
            if (LostTrail && flat.LengthSquared() <= SpotRange * SpotRange && InSight(position, target))
            {
                StartPursuit();
            }
            return;
        }
        if (Watch(position, target, flat))
        {
            LostTrail = true;
            StopPursuit();
            return;
        }
        bool direct = flat.LengthSquared() <= DirectRange * DirectRange;
        driver.SteerTarget = direct ? target : null;
        driver.MaxSpeed = direct || Ahead(flat) ? ClosingSpeed(manager, flat) : PursuitSpeed;

        _replanIn -= Time.FixedDeltaTime;
        if (_replanIn > 0f) return;
        _replanIn = ReplanInterval;
        Replan(driver, target, position);
    }

    /// <summary>
    /// Keeps count of how long the player has been out of sight; true when the trail is lost. Until the car has had
    /// them in sight once it keeps coming: the alarm told it where.
    /// </summary>
    private bool Watch(Vector3 position, Vector3 target, Vector3 toPlayer)
    {
        if (LoseAfter <= 0f) return false;
        float dt = Time.FixedDeltaTime;
        _lookIn -= dt;
        if (_lookIn <= 0f)
        {
            _lookIn = LookInterval;
            _inSight = toPlayer.LengthSquared() <= SightRange * SightRange && InSight(position, target);
            if (_inSight) _seen = true;
        }
        _unseenFor = _inSight || !_seen ? 0f : _unseenFor + dt;
        return _unseenFor >= LoseAfter;
    }

    /// <summary>Nothing solid (a building, a wall) stands between the car's roof and the player; other cars do not hide them.</summary>
    private bool InSight(Vector3 position, Vector3 target)
    {
        Vector3 from = position + new Vector3(0f, 1.6f, 0f);
        Vector3 to = target + new Vector3(0f, 1f, 0f);
        Vector3 line = to - from;
        float length = line.Length();
        // Short of the player: their own body is no wall.
        if (length < 2f) return true;
        if (!World.Physics.Raycast(from, line / length, out var hit, length - 1.5f, Engine.Physics.PhysicsLayers.DefaultRaycastLayers, Engine.Physics.QueryTriggers.Ignore)) return true;
        return hit.RigidBody is not null;
    }

    private const float LookInterval = 0.25f;
    private float _lookIn;
    private bool _inSight;
    private bool _seen;
    private float _unseenFor;

    /// <summary>
    /// Close in no faster than lets the car pull up behind the player's car, or stop in the road ahead of one coming
    /// at it, short of a crash, km/h: the player's own speed away from the police car plus what the gap still
    /// allows. A police car that rammed whoever it chased would end every chase it caught up with: a crash loses.
    /// </summary>
    private float ClosingSpeed(VehicleManager manager, Vector3 toPlayer)
    {
        float distance = toPlayer.Length();
        if (distance < 1e-3f) return 0f;
        var away = manager.DrivenVehicle?.RigidBody?.Velocity ?? Vector3.Zero;
        float fleeing = Vector3.Dot(away, toPlayer / distance);
        float gap = MathF.Max(0f, distance - PullUpDistance);
        float allowed = fleeing + MathF.Sqrt(2f * ClosingDeceleration * gap);
        return Math.Clamp(allowed * 3.6f, 0f, PursuitSpeed);
    }

    /// <summary>The player is up the road ahead, near enough to be met head on.</summary>
    private bool Ahead(Vector3 toPlayer)
    {
        if (toPlayer.LengthSquared() > HeadOnRange * HeadOnRange) return false;
        var forward = Transform.Forward;
        forward.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(toPlayer), Vector3.Normalize(forward)) > HeadOnCosine;
    }

    /// <summary>Metres within which a player straight up the road is closed in on carefully.</summary>
    private const float HeadOnRange = 80f;

    /// <summary>Cosine of the half-angle (35 degrees) of "straight up the road".</summary>
    private const float HeadOnCosine = 0.82f;

    /// <summary>Middle to middle, metres, the pursuit pulls up at: a couple of metres bumper to bumper, inside the arrest zone.</summary>
    private const float PullUpDistance = 7f;

    /// <summary>The braking the closing speed counts on, metres per second squared: well within what the brakes give.</summary>
    private const float ClosingDeceleration = 3.5f;

    private void Replan(TrafficDriver driver, Vector3 target, Vector3 position)
    {
        var lanes = driver.Lanes ?? VehicleManager.Of(World)?.Lanes;
        if (lanes is null) return;
        if (_router is null || _router.Lanes != lanes) _router = new LaneRouter(lanes);
        int from = driver.Segment;
        if (from < 0 && !lanes.FindNearest(position, Transform.Forward, 30f, out from, out _)) return;
        if (!lanes.FindNearest(target, Vector3.Zero, 40f, out int to, out float along)) return;
        // Bounded, so a far-off player costs a partial search and not a frame.
        if (!_router.Plan(from, to, _route, maxExpanded: 6000)) return;
        _route.EndDistance = along;
        driver.FollowRoute(_route);
    }
}
