using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Character;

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
    private float _reversingFor;
    private bool _lookingBack;
    private float _pulledIn;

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

    /// <summary>How quickly the camera moves back out once nothing stands between it and the car (per second).</summary>
    public float EaseOutSharpness { get; set; } = 2.5f;

    /// <summary>
    /// What pulls the chase camera in: buildings, walls and other cars, not people, and not the street furniture
    /// the car knocks over anyway (a lamp post flicking the view in and out reads as a fault).
    /// </summary>
    public int Blockers { get; set; } = CharacterLayers.CameraBlockers & ~KnockableLayers.Mask;

    /// <summary>How far behind the car the camera stands now, walls allowed for.</summary>
    public float PulledInDistance => _pulledIn;

    /// <summary>
    /// Seconds of backing up before the camera swings round to look the way the car goes: a short reverse out of
    /// a bay keeps the view behind the car, as the driver expects.
    /// </summary>
    public float LookBackAfterSeconds { get; set; } = 2.5f;

    /// <summary>Backing faster than this (m/s) counts as a reverse that may turn the camera.</summary>
    public float LookBackSpeed { get; set; } = 2f;

    /// <summary>
    /// Pulled in by a wall closer than this to the pivot, the camera climbs instead, looking down over the roof
    /// rather than sinking into it.
    /// </summary>
    public float ClearOfRoof { get; set; } = 2.5f;

    /// <summary>The camera looks the way a backing car goes.</summary>
    public bool LooksBack => _lookingBack;

    /// <summary>The vehicle followed, as the manager set it.</summary>
    public VehicleController? TargetVehicle => Target?.Owner.GetComponent<VehicleController>();

    protected override void OnDisabled()
    {
        var lens = GetComponent<Camera>();
        if (lens is not null) lens.KeepInView = null;
    }

    protected override void OnEnabled()
    {
        _placed = false;
        _reversingFor = 0f;
        _lookingBack = false;
    }

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target is null || target.Owner.IsDestroyed) return;
        var view = target.Owner.GetComponent<IVehicleEntry>()?.CameraView ?? View;
        var vehicle = target.Owner.GetComponent<VehicleController>();
        float dt = Time.DeltaTime;

        Vector3 forward = target.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        // Only a sustained, real reverse turns the view round; going forward again brings it straight back.
        float along = vehicle?.ForwardSpeed ?? 0f;
        _reversingFor = along < -LookBackSpeed ? _reversingFor + dt : along < 0.5f && _lookingBack ? _reversingFor : 0f;
        _lookingBack = _reversingFor >= LookBackAfterSeconds;
        if (_lookingBack) heading += 180f;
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
        var body = vehicle?.RigidBody;
        var physics = World.Physics;
        var lens = GetComponent<Camera>();
        float radius = lens is null ? WallMargin : MathF.Max(WallMargin, lens.NearClip + CameraClearance.NearPlaneRadius(lens.FieldOfView, lens.Aspect, lens.NearClip));
        // Something solid between the car and the camera pulls it in at once; once clear it eases back out.
        float clear = CameraClearance.Along(physics, pivot, back, _distance, radius, Blockers, body);
        _pulledIn = !_placed || clear < _pulledIn ? clear : MathX.Lerp(_pulledIn, clear, 1f - MathF.Exp(-EaseOutSharpness * dt));
        float distance = MathF.Max(0.5f, _pulledIn);
        Vector3 place = pivot + back * distance;
        if (distance < ClearOfRoof) place += VectorX.Up * (ClearOfRoof - distance) * 0.8f;
        var t = Transform;
        Vector3 at = !_placed ? place : VectorX.Lerp(t.Position, place, 1f - MathF.Exp(-FollowSharpness * dt));
        _placed = true;
        // The smoothing and the climb over the roof must not carry the camera into a wall either.
        Vector3 offset = at - pivot;
        float reach = offset.Length();
        if (reach > 1e-4f)
        {
            Vector3 toward = offset / reach;
            float free = CameraClearance.Along(physics, pivot, toward, reach, radius, Blockers, body);
            if (free < reach) at = pivot + toward * free;
        }
        t.Position = at;
        if (lens is not null) lens.KeepInView = pivot;
        t.Rotation = Rotation.LookRotation(pivot - t.Position);
    }
}
