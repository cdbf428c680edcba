using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On each drivable car: the door, handle and seat points the kit's entering sequence uses; keeps the seated
/// driver in the seat, tags the car "Vehicle" once the player drives it, and gets rid of a driver who has
/// been pulled out.
/// </summary>
public sealed class CarComponents : Behaviour, IVehicleEntry
{
    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public Transform? driver;
    public Prefab? driverRagd;
    public SceneObject[] point1 = Array.Empty<SceneObject>();
    public SceneObject[] point2 = Array.Empty<SceneObject>();
    private bool oneTime;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    public CameraViewSetting cameraViewSetting = new();
    public bool driving = true;

    /// <summary>This vehicle's settings for the vehicle camera: its camera points, and how far back, how high and how steeply it looks.</summary>
    public sealed class CameraViewSetting
    {
        public List<Transform> cameraViews = new();
        public float distance = 5f;
        public float height = 1f;
        public float Angle = 20f;

        public VehicleCameraView ToView() => new(distance, height, Angle);
    }

    public void DriverEnter(SceneObject driverPlayer) => driver = driverPlayer.Transform;

    public void LeavingCar() => driver = null;

    private Transform? _builtDriver;

    protected override void OnAwake()
    {
        oneTime = true;
        _builtDriver = driver;
    }

    /// <summary>A pooled car taken again has its own driver at the wheel.</summary>
    protected override void OnTakenFromPool()
    {
        oneTime = true;
        driving = true;
        if (_builtDriver is { } seated && !seated.Owner.IsDestroyed) driver = seated;
    }

    protected override void OnLateUpdate()
    {
        var seated = driver;
        if (seated is null || seated.Owner.IsDestroyed) return;
        if (seated.Owner.CompareTag("Player"))
        {
            driving = true;
            Owner.Tag = "Vehicle";
        }
        if (driving)
        {
            if (sitPoint is { } seat) seated.SetPositionAndRotation(seat.Position, seat.Rotation);
            return;
        }

        // A driver being pulled out: held at the door, then gone once.
        if (handleTrigger is { } handle) seated.SetPositionAndRotation(handle.Position, handle.Rotation);
        World.LogLine(driverRagd?.Name ?? "null");
        World.LogLine("Driver is" + seated.Owner.Name);
        if (!oneTime) return;
        World.LogLine("隐藏");
        seated.SetParent(null, worldPositionStays: true);
        Destroy(seated.Owner);
        oneTime = false;
    }

    Transform? IVehicleEntry.HandlePoint => handleTrigger;
    Transform? IVehicleEntry.Door => door;
    Transform? IVehicleEntry.SeatPoint => sitPoint;
    Transform? IVehicleEntry.Driver => driver is { } d && !d.Owner.IsDestroyed ? d : null;

    bool IVehicleEntry.Driving
    {
        get => driving;
        set => driving = value;
    }

    VehicleCameraView IVehicleEntry.CameraView => cameraViewSetting.ToView();

    void IVehicleEntry.SeatDriver(SceneObject person) => DriverEnter(person);

    void IVehicleEntry.ClearDriver() => LeavingCar();
}
