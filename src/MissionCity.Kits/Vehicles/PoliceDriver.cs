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
        driver.SteerTarget = flat.LengthSquared() <= DirectRange * DirectRange ? target : null;

        _replanIn -= Time.FixedDeltaTime;
        if (_replanIn > 0f) return;
        _replanIn = ReplanInterval;
        Replan(driver, target, position);
    }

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
