using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Input;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The vehicle kit's manager object, one per level: it knows whether the player walks or drives, runs the
/// entering and leaving sequences (E by default), feeds the driven vehicle the player's controls, switches
/// between the on-foot camera and the <see cref="VehicleCamera"/> and between the OnFoot and Driving input
/// contexts. The last manager to come alive in a world is that world's service (<see cref="Of"/>).
/// </summary>
public sealed partial class VehicleManager : Behaviour
{
    public const string PlayerTag = "Player";

    private readonly List<VehicleController> _candidates = new();
    private readonly List<Collider> _playerColliders = new();
    private readonly List<Collider> _overlaps = new();
    private readonly List<Collider> _collidersScratch = new();
    private readonly List<IVehicleOccupant> _occupants = new(1);
    private readonly Dictionary<Transform, Quaternion> _closedDoors = new();
    private VehicleController? _vehicle;
    private IVehicleEntry? _entry;
    private SceneObject? _player;
    private string _previousTag = SceneObject.Untagged;
    private readonly List<SceneObject> _hiddenParts = new();
    private readonly List<Behaviour> _pausedBehaviours = new();

    /// <summary>The manager of a given world: the last one to come alive there, else the first one found in it; null when the scene has none.</summary>
    public static VehicleManager? Of(World world) =>
        world.Services.Get<VehicleManager>() is { IsDestroyed: false } manager ? manager : world.FindFirst<VehicleManager>();

    /// <summary>Whether the player of a given world drives.</summary>
    public static bool IsPlayerDriving(World world) => Of(world) is { IsDriving: true };

    /// <summary>The chase camera, enabled exactly while the player drives.</summary>
    public VehicleCamera? VehicleCamera { get; set; }

    /// <summary>The on-foot camera, disabled while the player drives.</summary>
    public Behaviour? PlayerCamera { get; set; }

    /// <summary>The player on foot; found by the tag "Player" when not set.</summary>
    public SceneObject? Player
    {
        get => _player.IsAlive() ? _player : _player = World.FindWithTag(PlayerTag);
        set => _player = value;
    }

    /// <summary>The road lanes of the level, for traffic drivers that have none of their own.</summary>
    public ITrafficLanes? Lanes { get; set; }

    /// <summary>How close the player must stand to a vehicle's door handle to get in, metres.</summary>
    public float EnterRadius { get; set; } = 4.5f;

    /// <summary>A vehicle moving faster than this (km/h) cannot be boarded.</summary>
    public float MaxBoardingSpeed { get; set; } = 12f;

    /// <summary>Above this speed (km/h) the interact key does not get the player out; below it the car is braked to a stop first.</summary>
    public float MaxLeavingSpeed { get; set; } = 250f;

    public float WalkSpeed { get; set; } = 3.2f;

    public float DoorOpenAngle { get; set; } = 65f;

    /// <summary>Seconds a door takes to swing open or shut.</summary>
    public float DoorTime { get; set; } = 0.3f;

    public VehicleState State { get; private set; } = VehicleState.OnFoot;

    /// <summary>True from the moment the player sits down until the moment they stand outside again.</summary>
    public bool IsDriving => State is VehicleState.Driving or VehicleState.Leaving;

    /// <summary>The vehicle the player drives (or is getting into or out of); null on foot.</summary>
    public VehicleController? CurrentVehicle => _vehicle.IsAlive() ? _vehicle : null;

    /// <summary>The vehicle the player drives, null unless <see cref="IsDriving"/>.</summary>
    public VehicleController? DrivenVehicle => IsDriving ? CurrentVehicle : null;

    /// <summary>Where the action is: the driven vehicle, else the player, else this object.</summary>
    public Vector3 FocusPosition =>
        DrivenVehicle is { } driven ? driven.Transform.Position
        : Player is { } player ? player.Transform.Position
        : Transform.Position;

    /// <summary>Raised once the player has sat down and drives.</summary>
    public event Action<VehicleController>? Entered;

    /// <summary>Raised once the player stands beside the vehicle again.</summary>
    public event Action<VehicleController>? Left;

    protected override void OnAwake() => World.Services.Set(this);

    protected override void OnStart()
    {
        if (VehicleCamera is { } camera && State == VehicleState.OnFoot) camera.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        World.Services.Remove(this);
    }

    protected override void OnUpdate()
    {
        var actions = World.Actions;
        switch (State)
        {
            case VehicleState.OnFoot:
                if (actions.Pressed(VehicleActions.Interact)) TryEnterNearest();
                break;
            case VehicleState.Driving:
                if (CurrentVehicle is not { } vehicle)
                {
                    // The vehicle went away under the player (blown up, removed): put them back on their feet.
                    StepOut(null, FocusPosition, Quaternion.Identity);
                    break;
                }
                // Read every frame, so a change on the settings screen takes effect at the wheel.
                vehicle.AutomaticGear = !World.Settings.Current.GetFlag(VehicleSettings.ManualGearbox);
                if (actions.Pressed(VehicleActions.GearUp)) vehicle.ShiftUp();
                if (actions.Pressed(VehicleActions.GearDown)) vehicle.ShiftDown();
                FeedControls(vehicle);
                if (actions.Pressed(VehicleActions.Horn)) vehicle.GetComponent<VehicleSound>()?.PlayHorn();
                if (actions.Pressed(VehicleActions.Interact)) TryLeave();
                break;
        }
    }

    /// <summary>
    /// Hands the player's pedals, wheel and handbrake to the vehicle they drive. The vehicle asks for them at the
    /// start of each of its physics steps, so a key that went down this frame already steers this frame's steps
    /// (the update, which runs after the steps, would be a frame late).
    /// </summary>
    internal void FeedControls(VehicleController vehicle)
    {
        if (!IsActiveAndEnabled || State != VehicleState.Driving || !ReferenceEquals(CurrentVehicle, vehicle)) return;
        var actions = World.Actions;
        vehicle.SetControls(actions.Value(VehicleActions.Throttle), actions.Value(VehicleActions.Brake),
            actions.Value(VehicleActions.Steer), actions.Held(VehicleActions.Handbrake));
    }

    /// <summary>Starts getting into the nearest vehicle in reach; false when none is.</summary>
    public bool TryEnterNearest()
    {
        if (State != VehicleState.OnFoot || Player is not { } player) return false;
        var vehicle = FindNearestEnterable(player.Transform.Position);
        return vehicle is not null && TryEnter(vehicle);
    }

    /// <summary>The vehicle whose door handle is nearest within <see cref="EnterRadius"/>, or null.</summary>
    public VehicleController? FindNearestEnterable(Vector3 from)
    {
        _candidates.Clear();
        World.FindAll(_candidates);
        VehicleController? best = null;
        float bestDistance = EnterRadius * EnterRadius;
        foreach (var candidate in _candidates)
        {
            if (candidate.GetComponent<IVehicleEntry>() is not { HandlePoint: { } handle, SeatPoint: not null }) continue;
            if (candidate.Speed > MaxBoardingSpeed) continue;
            float d = Vector3.DistanceSquared(from, handle.Position);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        _candidates.Clear();
        return best;
    }

    /// <summary>Starts the entering sequence for a vehicle; false when the player cannot get in now.</summary>
    public bool TryEnter(VehicleController vehicle)
    {
        if (State != VehicleState.OnFoot || !vehicle.IsAlive() || Player is null) return false;
        if (vehicle.GetComponent<IVehicleEntry>() is not { HandlePoint: not null, SeatPoint: not null } entry) return false;
        Begin(vehicle, entry);
        StartSequence(EnterSequence(vehicle, entry, walk: true));
        return true;
    }

    /// <summary>Seats the player at once, without walking or doors (a level that starts at the wheel).</summary>
    public bool EnterImmediately(VehicleController vehicle)
    {
        if (State != VehicleState.OnFoot || !vehicle.IsAlive() || Player is null) return false;
        if (vehicle.GetComponent<IVehicleEntry>() is not { SeatPoint: not null } entry) return false;
        Begin(vehicle, entry);
        PullOutDriver(vehicle, entry, removeNow: true);
        SitDown(vehicle, entry);
        return true;
    }

    /// <summary>Starts getting out; false when not driving or going too fast.</summary>
    public bool TryLeave()
    {
        if (State != VehicleState.Driving || CurrentVehicle is not { } vehicle || _entry is null) return false;
        if (vehicle.Speed > MaxLeavingSpeed) return false;
        State = VehicleState.Leaving;
        StartSequence(LeaveSequence(vehicle, _entry));
        return true;
    }

    /// <summary>Puts the player outside at once, beside the door (a scripted end, a level reset).</summary>
    public bool LeaveImmediately()
    {
        if (!IsDriving || CurrentVehicle is not { } vehicle || _entry is null) return false;
        StopAllSequences();
        vehicle.ReleaseControls();
        _entry.ClearDriver();
        var (position, rotation) = ExitPlacement(vehicle, _entry);
        StepOut(vehicle, position, rotation);
        return true;
    }

    private void Begin(VehicleController vehicle, IVehicleEntry entry)
    {
        _vehicle = vehicle;
        _entry = entry;
        State = VehicleState.Entering;
        StopAllSequences();
        // A traffic car waits for the player instead of driving off while they walk up.
        if (vehicle.GetComponent<TrafficDriver>() is { } traffic) traffic.Enabled = false;
        // On-foot controls go quiet for the walk to the door.
        World.Actions.Context = PlayContexts.Driving;
    }
}
