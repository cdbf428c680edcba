using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Character;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Fills the streets around the player: pedestrians on the navigation mesh and traffic on the lanes, made from
/// the templates the level gives it, in a ring around the player (out of the way, never on top of anyone), and
/// taken away again once far behind. One per level; <see cref="Instance"/> is the last to come alive.
/// <see cref="currentHumans"/> counts the living pedestrians: it rises with each one made and falls with each
/// one taken away here or shot dead (the pedestrian's own script lowers it then). People and cars come from their
/// templates' pools and go back to them when taken away, so the streets refill without allocating.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    private readonly List<SceneObject> _humans = new();
    private readonly List<SceneObject> _vehicles = new();
    private readonly List<Collider> _overlaps = new();
    private SceneObject?[] _parked = Array.Empty<SceneObject?>();
    private IReadOnlyList<ParkingPlace> _parkingPlaces = Array.Empty<ParkingPlace>();
    private float _timer;
    private float _parkedTimer;

    /// <summary>The living pedestrians, as counted by the spawner and lowered by deaths.</summary>
    public int currentHumans;

    public static TrafficSpawner? Instance { get; private set; }

    /// <summary>The spawner of a given world: <see cref="Instance"/> when it belongs there, else the first one found in it.</summary>
    public static TrafficSpawner? Of(World world) =>
        Instance is { IsDestroyed: false } instance && instance.World == world ? instance : world.FindFirst<TrafficSpawner>();

    /// <summary>Templates of pedestrians, picked at random.</summary>
    public Prefab[] PedestrianPrefabs { get; set; } = Array.Empty<Prefab>();

    /// <summary>Templates of traffic vehicles (each with a seated driver and a <see cref="TrafficDriver"/>), picked at random.</summary>
    public Prefab[] VehiclePrefabs { get; set; } = Array.Empty<Prefab>();

    private int? _maxHumans, _maxVehicles;

    /// <summary>The most pedestrians kept alive at once: what the quality level allows unless a level sets its own.</summary>
    public int MaxHumans { get => _maxHumans ?? World.Rendering.Quality.Pedestrians; set => _maxHumans = value; }

    /// <summary>The most traffic vehicles at once: what the quality level allows unless a level sets its own.</summary>
    public int MaxVehicles { get => _maxVehicles ?? World.Rendering.Quality.Vehicles; set => _maxVehicles = value; }

    /// <summary>New arrivals appear between these distances from the player, metres.</summary>
    public float SpawnRadiusMin { get; set; } = 40f;

    public float SpawnRadiusMax { get; set; } = 95f;

    /// <summary>What has fallen this far behind is taken away, metres.</summary>
    public float DespawnRadius { get; set; } = 130f;

    /// <summary>
    /// The traffic made here is a full rigid body within this distance of the player or the camera and is carried
    /// along its lane farther out (<see cref="TrafficDriver.FullPhysicsRadius"/>); 0 keeps every car a full body.
    /// </summary>
    public float FullPhysicsRadius { get; set; } = 50f;

    /// <summary>
    /// The pedestrians made here walk as full rigid bodies within this distance of the player or the camera, or in the
    /// camera's view, and leave the physics world farther out (<see cref="CharacterMotor.FullPhysicsRadius"/>); 0 keeps
    /// every pedestrian a full body, and is the default: with walkers out of the world the traffic around them plays
    /// differently (cars on their lanes pass through them rather than wait), and the levels' traffic and chases are
    /// tuned with every walker a body. A dense crowd sets it (the reference city bench: 50 m, the traffic's own
    /// full-physics radius, so that no full-bodied car meets a walker that is out of the world).
    /// </summary>
    public float PedestrianPhysicsRadius { get; set; }

    /// <summary>
    /// Seen by the camera, a pedestrian made here stays a full body only this far away, metres: farther out a
    /// walker is a few pixels tall and the cars about it drive on their lanes (<see cref="CharacterMotor.SeenPhysicsDistance"/>).
    /// </summary>
    public float PedestrianSeenDistance { get; set; } = 80f;

    /// <summary>Seconds between attempts to add a pedestrian and a vehicle.</summary>
    public float SpawnInterval { get; set; } = 0.2f;

    /// <summary>Navigation areas pedestrians may appear on.</summary>
    public int PedestrianAreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>The lanes traffic appears on; the level's <see cref="VehicleManager.Lanes"/> when unset.</summary>
    public ITrafficLanes? Lanes { get; set; }

    /// <summary>Templates of parked, empty vehicles, picked at random.</summary>
    public Prefab[] ParkedPrefabs { get; set; } = Array.Empty<Prefab>();

    /// <summary>Bays kept filled with parked vehicles while the player is near them.</summary>
    public IReadOnlyList<ParkingPlace> ParkingPlaces
    {
        get => _parkingPlaces;
        set
        {
            _parkingPlaces = value ?? Array.Empty<ParkingPlace>();
            _parked = new SceneObject?[_parkingPlaces.Count];
        }
    }

    /// <summary>Bays within this distance of the player get a vehicle, metres.</summary>
    public float ParkedRadius { get; set; } = 80f;

    public int MaxParked { get; set; } = 30;

    /// <summary>Parked vehicles standing in their bays now.</summary>
    public int ParkedCount { get; private set; }

    /// <summary>Pedestrians made here and still alive.</summary>
    public int LivingHumans => _humans.Count;

    public int CurrentVehicles => _vehicles.Count;

    public event Action<SceneObject>? HumanSpawned;

    public event Action<SceneObject>? VehicleSpawned;

    private ITrafficLanes? ActiveLanes => Lanes ?? VehicleManager.Of(World)?.Lanes;

    private Vector3 Focus => VehicleManager.Of(World) is { } manager ? manager.FocusPosition : Transform.Position;

    protected override void OnAwake() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>At the start the whole ring may be filled, near ones included, before anyone is looking.</summary>
    protected override void OnStart() => Populate(8f);

    protected override void OnUpdate()
    {
        _parkedTimer -= Time.DeltaTime;
        if (_parkedTimer <= 0f)
        {
            _parkedTimer = 1f;
            KeepParked(Focus);
        }
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        _timer = SpawnInterval;
        Vector3 focus = Focus;
        Prune(_humans, focus, isHuman: true);
        Prune(_vehicles, focus, isHuman: false);
        if (Math.Min(currentHumans, _humans.Count) < MaxHumans) TrySpawnHuman(focus, SpawnRadiusMin);
        if (_vehicles.Count < MaxVehicles) TrySpawnVehicle(focus, SpawnRadiusMin);
    }

    /// <summary>Tries to bring both counts up to their maximum now, from <paramref name="nearest"/> metres out.</summary>
    public void Populate(float nearest)
    {
        Vector3 focus = Focus;
        KeepParked(focus);
        for (int i = 0; i < MaxHumans * 3 && Math.Min(currentHumans, _humans.Count) < MaxHumans; i++) TrySpawnHuman(focus, nearest);
        for (int i = 0; i < MaxVehicles * 4 && _vehicles.Count < MaxVehicles; i++) TrySpawnVehicle(focus, nearest);
    }

    /// <summary>A pedestrian made here was shot dead: one living pedestrian fewer.</summary>
    public void PedestrianDied() => currentHumans--;

    /// <summary>Stops counting a vehicle as traffic (the player took it, a mission claims it).</summary>
    public bool Release(SceneObject vehicle) => _vehicles.Remove(vehicle);

    private void Prune(List<SceneObject> list, Vector3 focus, bool isHuman)
    {
        float far = DespawnRadius * DespawnRadius;
        var driven = VehicleManager.Of(World)?.CurrentVehicle?.Owner;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var obj = list[i];
            if (!obj.IsAlive() || obj.IsInPool)
            {
                list.RemoveAt(i);
                continue;
            }
            if (!isHuman && (obj == driven || obj.CompareTag("Vehicle")))
            {
                // The player's car is no longer traffic.
                list.RemoveAt(i);
                continue;
            }
            if (Vector3.DistanceSquared(Flat(obj.Transform.Position), Flat(focus)) <= far) continue;
            list.RemoveAt(i);
            TakeAway(obj);
            if (isHuman) currentHumans--;
        }
    }

    /// <summary>
    /// Fills the bays near the player and empties those far away. A vehicle that has left its bay (driven off,
    /// pushed away) is no longer the bay's: it stays where it is, and the bay may be filled again later.
    /// </summary>
    private void KeepParked(Vector3 focus)
    {
        if (_parked.Length == 0 || ParkedPrefabs.Length == 0) return;
        float near = ParkedRadius * ParkedRadius;
        float far = DespawnRadius * DespawnRadius;
        int count = 0;
        for (int i = 0; i < _parked.Length; i++)
        {
            var place = _parkingPlaces[i];
            float d = Vector3.DistanceSquared(Flat(place.Position), Flat(focus));
            var car = _parked[i];
            if (car.IsAlive() && !car.IsInPool)
            {
                if (car.CompareTag("Vehicle") || Vector3.DistanceSquared(car.Transform.Position, place.Position) > 9f)
                {
                    _parked[i] = null;
                    continue;
                }
                if (d > far)
                {
                    TakeAway(car);
                    _parked[i] = null;
                    continue;
                }
                count++;
            }
            else
            {
                _parked[i] = null;
            }
        }
        for (int i = 0; i < _parked.Length && count < MaxParked; i++)
        {
            if (_parked[i] is not null) continue;
            var place = _parkingPlaces[i];
            if (Vector3.DistanceSquared(Flat(place.Position), Flat(focus)) > near || IsOccupied(place.Position, 2.5f)) continue;
            var prefab = Pick(ParkedPrefabs);
            _parked[i] = World.Spawn(prefab, place.Position + VectorX.Up * 0.05f, Rotation.Euler(0f, place.Yaw, 0f));
            count++;
        }
        ParkedCount = count;
    }

    private bool TrySpawnHuman(Vector3 focus, float nearest)
    {
        if (PedestrianPrefabs.Length == 0) return false;
        Vector3 point = RingPoint(focus, nearest);
        if (!World.Navigation.SamplePosition(point, out NavHit hit, 8f, PedestrianAreaMask)) return false;
        if (IsOccupied(hit.position, 0.8f)) return false;
        var prefab = Pick(PedestrianPrefabs);
        var human = World.Spawn(prefab, hit.position, Rotation.Euler(0f, World.Random.Range(0f, 360f), 0f));
        if (human.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.FullPhysicsRadius = PedestrianPhysicsRadius;
            motor.SeenPhysicsDistance = PedestrianSeenDistance;
        }
        _humans.Add(human);
        currentHumans++;
        HumanSpawned?.Invoke(human);
        return true;
    }

    private bool TrySpawnVehicle(Vector3 focus, float nearest)
    {
        if (VehiclePrefabs.Length == 0 || ActiveLanes is not { } lanes) return false;
        Vector3 point = RingPoint(focus, nearest);
        if (!lanes.FindNearest(point, Vector3.Zero, 20f, out int segment, out float distance)) return false;
        lanes.Sample(segment, distance, out Vector3 position, out Vector3 direction);
        if (Vector3.Distance(Flat(position), Flat(focus)) < nearest * 0.8f) return false;
        if (IsOccupied(position, 4f)) return false;
        var prefab = Pick(VehiclePrefabs);
        var flat = Flat(direction);
        var rotation = flat.LengthSquared() > 1e-6f ? Rotation.LookRotation(flat) : Quaternion.Identity;
        var vehicle = World.Spawn(prefab, position + VectorX.Up * 0.05f, rotation);
        if (vehicle.GetComponent<TrafficDriver>() is { } driver)
        {
            driver.PlaceOnLane(lanes, segment, distance);
            driver.FullPhysicsRadius = FullPhysicsRadius;
        }
        _vehicles.Add(vehicle);
        VehicleSpawned?.Invoke(vehicle);
        return true;
    }

    /// <summary>
    /// A template drawn at random, or the next one after it that has an idle object in its pool: with one pool per
    /// look, a purely random draw would keep building more of whichever look happens to be short.
    /// </summary>
    private Prefab Pick(Prefab[] templates)
    {
        int first = World.Random.Range(0, templates.Length);
        for (int i = 0; i < templates.Length; i++)
        {
            var template = templates[(first + i) % templates.Length];
            if (World.Pool(template).IdleCount > 0) return template;
        }
        return templates[first];
    }

    /// <summary>Back to its pool at once, so the next arrival can be the same object; one made elsewhere is destroyed.</summary>
    private void TakeAway(SceneObject obj)
    {
        if (obj.OwningPool is { } pool) pool.Return(obj);
        else World.Destroy(obj);
    }

    private Vector3 RingPoint(Vector3 focus, float nearest)
    {
        float angle = World.Random.Range(0f, MathF.Tau);
        float radius = World.Random.Range(MathF.Min(nearest, SpawnRadiusMax), SpawnRadiusMax);
        return focus + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    /// <summary>Something that moves (a body or a character) already stands there.</summary>
    private bool IsOccupied(Vector3 position, float radius)
    {
        int n = World.Physics.OverlapSphere(position + VectorX.Up * 1f, radius, _overlaps, PhysicsLayers.AllLayers, QueryTriggers.Ignore);
        bool occupied = false;
        for (int i = 0; i < n && !occupied; i++)
        {
            if (_overlaps[i].AttachedRigidBody is not null || _overlaps[i] is CharacterController) occupied = true;
        }
        _overlaps.Clear();
        return occupied || WalkerOutOfPhysicsNear(position, radius);
    }

    /// <summary>A walker made here that is out of the physics world (which the overlap test cannot find) stands there.</summary>
    private bool WalkerOutOfPhysicsNear(Vector3 position, float radius)
    {
        float reach = (radius + WalkerRadius) * (radius + WalkerRadius);
        foreach (var human in _humans)
        {
            if (!human.IsAlive() || human.IsInPool || Vector3.DistanceSquared(Flat(human.Transform.Position), Flat(position)) > reach) continue;
            if (human.GetComponent<CharacterMotor>() is { IsOutOfPhysics: true }) return true;
        }
        return false;
    }

    private const float WalkerRadius = 0.3f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
