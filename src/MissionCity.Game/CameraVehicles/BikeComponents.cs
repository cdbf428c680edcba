using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On each drivable bike: the handle and seat points; keeps the rider in the saddle, tags the bike "Vehicle"
/// once the player rides it, and swaps a rider who has been pulled off for a ragdoll.
/// </summary>
public sealed class BikeComponents : Behaviour, IVehicleEntry
{
    public Transform? handleTrigger;
    public Transform? sitPoint;
    public Transform? driver;
    public AudioClip[] deathSoundClips = Array.Empty<AudioClip>();
    public bool driving = true;
    public CameraViewSetting cameraViewSetting = new();
    public Prefab? driverRagd;

    /// <summary>This vehicle's settings for the vehicle camera: its camera points, and how far back, how high and how steeply it looks.</summary>
    public sealed class CameraViewSetting
    {
        public List<Transform> cameraViews = new();
        public float distance = 5f;
        public float height = 1f;
        public float Angle = 20f;

        public VehicleCameraView ToView() => new(distance, height, Angle);
    }

    public void DriverSend(SceneObject driverPrefab) => driver = driverPrefab.Transform;

    public void DriverNull() => driver = null;

    protected override void OnLateUpdate()
    {
        var rider = driver;
        if (rider is null || rider.Owner.IsDestroyed) return;
        if (rider.Owner.CompareTag("Player"))
        {
            driving = true;
            Owner.Tag = "Vehicle";
        }
        if (driving)
        {
            if (sitPoint is { } seat) rider.SetPositionAndRotation(seat.Position, seat.Rotation);
            return;
        }
        if (driverRagd is { } ragdoll) Instantiate(ragdoll, rider.Position, rider.Rotation);
        rider.SetParent(null, worldPositionStays: true);
        Destroy(rider.Owner);
    }

    Transform? IVehicleEntry.HandlePoint => handleTrigger;
    Transform? IVehicleEntry.Door => null;
    Transform? IVehicleEntry.SeatPoint => sitPoint;
    Transform? IVehicleEntry.Driver => driver is { } d && !d.Owner.IsDestroyed ? d : null;

    bool IVehicleEntry.Driving
    {
        get => driving;
        set => driving = value;
    }

    VehicleCameraView IVehicleEntry.CameraView => cameraViewSetting.ToView();

    void IVehicleEntry.SeatDriver(SceneObject person) => DriverSend(person);

    void IVehicleEntry.ClearDriver() => DriverNull();
}
