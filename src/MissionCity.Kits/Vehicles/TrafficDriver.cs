using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Drives a vehicle along road lanes: keeps to the lane ahead, slows for bends, waits at red lights and keeps its
/// distance from whatever is in front (cars, people, the player). Disabled, it stops the vehicle and holds it on
/// the brakes; enabled again it picks up the nearest lane and drives on. Lanes come from <see cref="Lanes"/> or,
/// when unset, the level's <see cref="VehicleManager.Lanes"/>.
/// </summary>
public sealed class TrafficDriver : Behaviour
{
    private const float Deceleration = 4.5f;

    private VehicleController? _controller;
    private int _segment = -1;
    private int _next = -1;
    private float _distance;

    public ITrafficLanes? Lanes { get; set; }

    /// <summary>Share of the speed limit the driver keeps to.</summary>
    public float CruiseFactor { get; set; } = 0.85f;

    /// <summary>Never faster than this, km/h.</summary>
    public float MaxSpeed { get; set; } = 60f;

    /// <summary>How far ahead along the lane the driver steers for at a standstill, metres; grows with speed.</summary>
    public float LookAhead { get; set; } = 6f;

    /// <summary>Speed through a right-angle turn, metres per second.</summary>
    public float CornerSpeed { get; set; } = 4.5f;

    /// <summary>Bumper-to-obstacle gap the driver stops at, metres.</summary>
    public float SafeGap { get; set; } = 3f;

    /// <summary>How far ahead the driver watches for obstacles, metres.</summary>
    public float SenseRange { get; set; } = 22f;

    /// <summary>From the vehicle's origin to its front bumper, metres.</summary>
    public float FrontOffset { get; set; } = 2.3f;

    /// <summary>The lane segment driven on, or -1 before the driver has found one.</summary>
    public int Segment => _segment;

    /// <summary>Metres along <see cref="Segment"/>.</summary>
    public float Distance => _distance;

    /// <summary>The speed the driver is aiming for, metres per second.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Something stands in the way within <see cref="SenseRange"/>.</summary>
    public bool Blocked { get; private set; }

    private ITrafficLanes? ActiveLanes => Lanes ?? VehicleManager.Of(World)?.Lanes;

    /// <summary>Puts the driver on a lane point (the spawner does this for the cars it makes).</summary>
    public void PlaceOnLane(ITrafficLanes lanes, int segment, float distance)
    {
        Lanes = lanes;
        _segment = segment;
        _distance = distance;
        _next = lanes.NextSegment(segment, World.Random);
    }

    protected override void OnAwake() => _controller = GetComponent<VehicleController>();

    protected override void OnEnabled()
    {
        if (_controller is not { } controller) return;
        controller.AutoReverse = false;
        controller.ParkingBrake = false;
        controller.EngineRunning = true;
        _segment = -1;
    }

    protected override void OnDisabled()
    {
        if (_controller is not { } controller || controller.IsDestroyed) return;
        controller.ReleaseControls();
        controller.ParkingBrake = true;
        controller.AutoReverse = true;
        TargetSpeed = 0f;
    }

    protected override void OnFixedUpdate()
    {
        if (_controller is not { } controller) return;
        var lanes = ActiveLanes;
        var t = Transform;
        Vector3 position = t.Position;
        if (lanes is null || !Track(lanes, position, t.Forward))
        {
            Hold(controller);
            return;
        }

        float speed = controller.ForwardSpeed;
        float look = LookAhead + 0.6f * MathF.Max(0f, speed);
        PointAhead(lanes, look, out Vector3 target, out _);
        lanes.Sample(_segment, _distance, out _, out Vector3 direction);

        Vector3 local = t.InverseTransformDirection(target - position);
        float angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        float steer = MathX.Clamp(angle / MathF.Max(1f, controller.MaxSteerAngle) * 1.3f, -1f, 1f);

        float cruise = MathF.Min(lanes.SpeedLimit(_segment), MaxSpeed / 3.6f) * CruiseFactor;
        float wanted = MathF.Min(cruise, BendSpeed(lanes, direction, cruise));

        float stop = lanes.StopLine(_segment);
        if (stop >= 0f && _distance <= stop + 0.5f)
        {
            float gap = stop - _distance - 1.5f;
            // Too close to stop when the light changes: go on through rather than stand in the junction.
            if (gap > speed * 0.6f || speed < 2f) wanted = MathF.Min(wanted, StoppingSpeed(gap));
        }

        Blocked = false;
        if (SenseObstacle(controller, t, out float obstacle))
        {
            Blocked = true;
            wanted = MathF.Min(wanted, StoppingSpeed(obstacle - SafeGap));
        }
        TargetSpeed = wanted;

        if (wanted < 0.3f && speed < 1f)
        {
            controller.ParkingBrake = true;
            controller.SetControls(0f, 0f, steer, false);
            return;
        }
        controller.ParkingBrake = false;
        float error = wanted - speed;
        float throttle = MathX.Clamp01(error * 0.6f);
        float brake = error < -0.4f ? MathX.Clamp01(-error * 0.35f) : 0f;
        controller.SetControls(throttle, brake, steer, false);
    }

    /// <summary>Finds the lane on first use and follows the car's progress along it.</summary>
    private bool Track(ITrafficLanes lanes, Vector3 position, Vector3 forward)
    {
        if (_segment < 0 || _segment >= lanes.SegmentCount)
        {
            if (!lanes.FindNearest(position, forward, 25f, out _segment, out _distance))
            {
                _segment = -1;
                return false;
            }
            _next = lanes.NextSegment(_segment, World.Random);
        }

        lanes.Sample(_segment, _distance, out Vector3 point, out Vector3 direction);
        _distance = MathF.Max(0f, _distance + Vector3.Dot(position - point, direction));
        int guard = 0;
        while (_distance > lanes.Length(_segment) && guard++ < 8)
        {
            if (_next < 0)
            {
                _distance = lanes.Length(_segment);
                break;
            }
            _distance -= lanes.Length(_segment);
            _segment = _next;
            _next = lanes.NextSegment(_segment, World.Random);
        }

        lanes.Sample(_segment, _distance, out point, out _);
        Vector3 off = position - point;
        off.Y = 0f;
        if (off.LengthSquared() > 12f * 12f)
        {
            // Pushed far off the lane (a crash, a teleport): find the nearest lane again next step.
            _segment = -1;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The fastest the car may go now and still slow down in time for the bends ahead: each bend's speed falls
    /// with how sharply the lane turns, and the car may be faster the farther off the bend lies.
    /// </summary>
    private float BendSpeed(ITrafficLanes lanes, Vector3 direction, float cruise)
    {
        float allowed = float.MaxValue;
        Vector3 heading = Flat(direction);
        for (int i = 0; i < BendProbes.Length; i++)
        {
            float ahead = BendProbes[i];
            PointAhead(lanes, ahead, out _, out Vector3 there);
            float turn = VectorX.Angle(heading, Flat(there));
            if (turn < 8f) continue;
            float bendSpeed = MathX.Lerp(cruise, CornerSpeed, turn / 90f);
            float approach = MathF.Max(0f, ahead - 4f);
            allowed = MathF.Min(allowed, MathF.Sqrt(bendSpeed * bendSpeed + 2f * Deceleration * 0.6f * approach));
        }
        return allowed;
    }

    private static readonly float[] BendProbes = { 4f, 9f, 16f, 26f, 40f };

    /// <summary>The lane point <paramref name="ahead"/> metres on, through the next segment at most.</summary>
    private void PointAhead(ITrafficLanes lanes, float ahead, out Vector3 position, out Vector3 direction)
    {
        float along = _distance + ahead;
        float length = lanes.Length(_segment);
        if (along <= length || _next < 0)
        {
            lanes.Sample(_segment, along, out position, out direction);
            return;
        }
        lanes.Sample(_next, along - length, out position, out direction);
    }

    private bool SenseObstacle(VehicleController controller, Transform t, out float gap)
    {
        gap = 0f;
        Vector3 forward = t.Forward;
        Vector3 origin = t.Position + forward * (FrontOffset - 0.9f) + t.Up * 1.0f;
        if (!World.Physics.SphereCast(origin, 0.75f, forward, out RaycastHit hit, SenseRange, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
        if (hit.RigidBody is { } body && body == controller.RigidBody) return false;
        // The road rising ahead is not in the way.
        if (hit.Normal.Y > 0.75f) return false;
        gap = hit.Distance + 0.9f - 0.75f;
        return true;
    }

    private void Hold(VehicleController controller)
    {
        TargetSpeed = 0f;
        controller.ParkingBrake = true;
        controller.SetControls(0f, 0f, 0f, false);
    }

    private static float StoppingSpeed(float gap) => gap <= 0f ? 0f : MathF.Sqrt(2f * Deceleration * gap);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
