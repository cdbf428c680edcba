using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A police car's driver. It patrols the streets as traffic until it is told to pursue; then it runs red lights
/// and drives at <see cref="PursuitSpeed"/> along the shortest way through the lanes to the player (the car
/// the player drives, else the player on foot), planned again every <see cref="ReplanInterval"/> seconds, and
/// heads straight for the player once within <see cref="DirectRange"/>. It steers through the car's
/// <see cref="TrafficDriver"/>, which keeps its distance from whatever is ahead, the player's car included.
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
        _replanIn = 0f;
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
        if (!Pursuing || _driver is not { } driver || !driver.Enabled) return;
        if (VehicleManager.Of(World) is not { } manager) return;
        Vector3 target = manager.FocusPosition;
        Vector3 position = Transform.Position;
        Vector3 flat = target - position;
        flat.Y = 0f;
        bool direct = flat.LengthSquared() <= DirectRange * DirectRange;
        driver.SteerTarget = direct ? target : null;
        driver.MaxSpeed = direct || Ahead(flat) ? ClosingSpeed(manager, flat) : PursuitSpeed;

        _replanIn -= Time.FixedDeltaTime;
        if (_replanIn > 0f) return;
        _replanIn = ReplanInterval;
        Replan(driver, target, position);
    }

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
