using System.Numerics;
using MissionCity.Content.Map;
using MissionCity.Engine;
using MissionCity.Kits.Map;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Testing.Autopilot;

/// <summary>
/// What the autopilot reads, limited to what a player sees: where they stand and look, the car they sit in and its
/// speedometer, goals by the markers they show (an object that is switched off shows nothing), the goal marks on
/// the map, and the cars and people around. It only reads; it never calls the game or changes it.
/// </summary>
internal sealed class Eyes(World world)
{
    private readonly List<VehicleController> _cars = new();
    private readonly List<MapMarker> _marks = new();

    public World World => world;

    public SceneObject? Player => world.FindByName("player");

    private VehicleManager? Vehicles => VehicleManager.Of(world);

    /// <summary>Where the player is: the car's position while driving, else the feet.</summary>
    public Vector3 Position => Car is { } car ? car.Transform.Position : Player?.Transform.Position ?? Vector3.Zero;

    public bool Driving => Vehicles is { State: VehicleState.Driving };

    public VehicleState VehicleState => Vehicles?.State ?? VehicleState.OnFoot;

    /// <summary>The car the player drives, or null on foot.</summary>
    public VehicleController? Car => Vehicles?.DrivenVehicle;

    /// <summary>The speedometer, in metres per second, forward positive.</summary>
    public float CarSpeed => Car?.ForwardSpeed ?? 0f;

    public Transform? Camera => world.FindWithTag("MainCamera")?.Transform;

    /// <summary>The flat way the camera looks.</summary>
    public Vector3 ViewForward => Camera is { } camera ? Flat(camera.Forward) : Vector3.UnitZ;

    /// <summary>A goal by name, when it shows: an object switched off is not on the screen.</summary>
    public Transform? Shown(string name) => world.FindByName(name)?.Transform;

    /// <summary>The goal marks the map shows now, nearest first.</summary>
    public List<Vector3> MapMarks()
    {
        _marks.Clear();
        world.FindAll(_marks);
        var here = Position;
        return _marks.Where(m => m.Owner.Name == MapIcons.GoalMarkerName)
            .Select(m => m.Owner.Transform.Parent?.Position ?? m.Transform.Position)
            .OrderBy(p => Vector3.DistanceSquared(p, here)).ToList();
    }

    /// <summary>The parked or standing cars within <paramref name="radius"/> metres of the player, nearest first.</summary>
    public List<VehicleController> CarsNear(float radius)
    {
        _cars.Clear();
        world.FindAll(_cars);
        var here = Position;
        return _cars.Where(c => Vector3.Distance(c.Transform.Position, here) <= radius)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, here)).ToList();
    }

    /// <summary>The police cars on the streets (their light bars show them from afar): where each is and the way it faces.</summary>
    public List<(Vector3 At, Vector3 Facing)> PoliceCars()
    {
        _cars.Clear();
        world.FindAll(_cars);
        return _cars.Where(c => c.GetComponent<PoliceDriver>() is not null && c.Owner.ActiveInHierarchy)
            .Select(c => (c.Transform.Position, Flat(c.Transform.Forward))).ToList();
    }

    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>The signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about the up axis; positive turns right (towards +X from +Z).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        from = Flat(from);
        to = Flat(to);
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = from.X * to.X + from.Z * to.Z;
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}
