using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The chase camera: sits behind and above the vehicle it follows and swings round after it as it turns. It
/// moves its own object (the main camera) and is enabled exactly while the player drives; the manager switches
/// it. The distance, height and downward angle come from the vehicle's <see cref="IVehicleEntry.CameraView"/>.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    private float _yaw;
    private float _distance;
    private bool _placed;

    /// <summary>The vehicle followed.</summary>
    public Transform? Target { get; set; }

    /// <summary>Used when the target has no camera view of its own.</summary>
    public VehicleCameraView View { get; set; } = VehicleCameraView.Default;

    /// <summary>How quickly the camera swings round behind the vehicle (per second).</summary>
    public float TurnSharpness { get; set; } = 4f;

    /// <summary>How quickly the camera closes on its place (per second).</summary>
    public float FollowSharpness { get; set; } = 10f;

    /// <summary>Extra distance at speed, metres per 100 km/h.</summary>
    public float SpeedPullBack { get; set; } = 1.5f;

    /// <summary>The camera keeps this far in front of walls between it and the vehicle.</summary>
    public float WallMargin { get; set; } = 0.3f;

    /// <summary>The vehicle followed, as the manager set it.</summary>
    public VehicleController? TargetVehicle => Target?.Owner.GetComponent<VehicleController>();

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target is null || target.Owner.IsDestroyed) return;
        var view = target.Owner.GetComponent<IVehicleEntry>()?.CameraView ?? View;
        var vehicle = target.Owner.GetComponent<VehicleController>();
        float dt = Time.DeltaTime;

        Vector3 forward = target.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        // Backing up fast, look the way the car goes rather than spin round with every wobble.
        if (vehicle is { ForwardSpeed: < -4f }) heading += 180f;
        float wanted = view.Distance + SpeedPullBack * (vehicle?.Speed ?? 0f) / 100f;
        if (!_placed)
        {
            _yaw = heading;
            _distance = wanted;
        }
        else
        {
            _yaw = MathX.LerpAngle(_yaw, heading, 1f - MathF.Exp(-TurnSharpness * dt));
            _distance = MathX.Lerp(_distance, wanted, 1f - MathF.Exp(-2f * dt));
        }

        Vector3 pivot = target.Position + (vehicle?.Body?.VisualOffset ?? Vector3.Zero) + VectorX.Up * view.Height;
        Quaternion orbit = Rotation.Euler(view.Angle, _yaw, 0f);
        var back = Vector3.Transform(VectorX.Back, orbit);
        float distance = _distance;
        var body = vehicle?.RigidBody;
        if (World.Physics.Raycast(pivot, back, out RaycastHit hit, distance + WallMargin, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)
            && hit.RigidBody != body)
        {
            distance = MathF.Max(0.5f, hit.Distance - WallMargin);
        }
        Vector3 place = pivot + back * distance;
        var t = Transform;
        if (!_placed)
        {
            t.Position = place;
            _placed = true;
        }
        else
        {
            t.Position = VectorX.Lerp(t.Position, place, 1f - MathF.Exp(-FollowSharpness * dt));
        }
        t.Rotation = Rotation.LookRotation(pivot - t.Position);
    }
}
