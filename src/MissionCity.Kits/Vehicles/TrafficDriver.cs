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
/// At a junction it turns at random, unless it has a <see cref="Route"/>: then it keeps to the route and stops
/// where the route ends. A driver that flees (<see cref="FleeRange"/>) speeds up and runs red lights while the
/// player's vehicle is close; one with a <see cref="SteerTarget"/> leaves the lane and heads straight for it.
/// </summary>
public sealed partial class TrafficDriver : Behaviour
{
    private const float Deceleration = 4.5f;

    private VehicleController? _controller;
    private int _segment = -1;
    private int _next = -1;
    private float _distance;
    private int _routeIndex;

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

    /// <summary>The way to keep to, or null to turn at random. Set it through <see cref="FollowRoute"/>.</summary>
    public LaneRoute? Route { get; private set; }

    /// <summary>Waits at red lights.</summary>
    public bool ObeySignals { get; set; } = true;

    /// <summary>Keeps to a share (<see cref="CruiseFactor"/>) of each lane's speed limit; off, it drives at <see cref="MaxSpeed"/> wherever the bends allow.</summary>
    public bool KeepToLimits { get; set; } = true;

    /// <summary>While the player's vehicle is this close (metres), the driver flees; 0 never.</summary>
    public float FleeRange { get; set; }

    /// <summary>Speed of a fleeing driver, km/h.</summary>
    public float FleeSpeed { get; set; } = 85f;

    /// <summary>The driver is fleeing from the player now.</summary>
    public bool Fleeing { get; private set; }

    /// <summary>A point to head straight for instead of following the lane (a pursuer closing in), or null.</summary>
    public Vector3? SteerTarget { get; set; }

    /// <summary>The driver has come to a stop where its <see cref="Route"/> ends.</summary>
    public bool Arrived { get; private set; }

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
        _next = NextAfter(lanes, segment);
    }

    /// <summary>
    /// Keeps to <paramref name="route"/> from here on (null: back to turning at random). The driver joins it where
    /// it is now when its lane is on the route, else at the nearest of the route's first lanes.
    /// </summary>
    public void FollowRoute(LaneRoute? route)
    {
        Route = route;
        _routeIndex = 0;
        Arrived = false;
        if (route is null || _segment < 0 || route.IndexOf(_segment) < 0)
        {
            _segment = -1;
            return;
        }
        if (ActiveLanes is { } lanes) _next = NextAfter(lanes, _segment);
    }

    protected override void OnAwake() => _controller = GetComponent<VehicleController>();

    /// <summary>A pooled car taken again has a driver who has seen nothing yet: no route, no flight, no hold-up.</summary>
    protected override void OnTakenFromPool()
    {
        Route = null;
        _routeIndex = 0;
        Arrived = false;
        Fleeing = false;
        Blocked = false;
        SteerTarget = null;
        TargetSpeed = 0f;
        _segment = _next = -1;
        ForgetJam();
    }

    protected override void OnEnabled()
    {
        if (_controller is not { } controller) return;
        controller.AutoReverse = false;
        controller.ParkingBrake = false;
        controller.EngineRunning = true;
        _segment = -1;
        ForgetJam();
    }

    protected override void OnDisabled()
    {
        LeaveLaneOnDisable();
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
        if (FullPhysicsRadius > 0f && StepByDetail(lanes, controller)) return;
        var t = Transform;
        Vector3 position = t.Position;
        bool onLane = lanes is not null && Track(lanes, position, t.Forward);
        if (!onLane && SteerTarget is null)
        {
            Hold(controller);
            return;
        }

        float speed = controller.ForwardSpeed;
        Vector3 target;
        float wanted;
        Fleeing = FleeRange > 0f && PlayerWithin(FleeRange, position);
        if (SteerTarget is { } aim)
        {
            // Closing in off the lanes: straight for the point, no bends, lights or route end to slow for; out to
            // the side while going round something in the way, as on a lane.
            target = aim;
            if (_laneOffset != 0f) target = PassingAim(aim, position);
            wanted = MathF.Min(MaxSpeed / 3.6f, PassCap);
            Arrived = false;
        }
        else
        {
            wanted = LaneSpeed(lanes!, speed, out target);
        }

        Vector3 local = t.InverseTransformDirection(target - position);
        float angle = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
        float steer = MathX.Clamp(angle / MathF.Max(1f, controller.MaxSteerAngle) * 1.3f, -1f, 1f);
        if (SteerTarget is not null && MathF.Abs(angle) > 40f) wanted = MathF.Min(wanted, CornerSpeed * 1.4f);

        bool sensed = SenseObstacle(controller, t, Flat(target - position), out float obstacle);
        wanted = MathF.Min(wanted, Yield(sensed, obstacle, speed, Time.FixedDeltaTime));
        TargetSpeed = wanted;
        if (BackUp(controller, sensed, obstacle, Time.FixedDeltaTime)) return;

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

    /// <summary>The speed to aim for along the lane (limits, bends, the route's end, red lights) and the lane point to steer for.</summary>
    private float LaneSpeed(ITrafficLanes lanes, float speed, out Vector3 target)
    {
        float look = LookAhead + 0.6f * MathF.Max(0f, speed);
        PointAhead(lanes, look, out target, out Vector3 aheadDirection);
        // Out beside the lane while going round something in it.
        if (_laneOffset != 0f) target += Side(aheadDirection) * _laneOffset;
        lanes.Sample(_segment, _distance, out _, out Vector3 direction);

        float cruise = Fleeing ? FleeSpeed / 3.6f
            : KeepToLimits ? MathF.Min(lanes.SpeedLimit(_segment), MaxSpeed / 3.6f) * CruiseFactor
            : MaxSpeed / 3.6f;
        float wanted = MathF.Min(MathF.Min(cruise, PassCap), BendSpeed(lanes, direction, cruise));

        Arrived = false;
        if (Route is { } route && _next < 0)
        {
            float end = MathF.Min(lanes.Length(_segment), route.EndDistance);
            float left = end - _distance;
            wanted = MathF.Min(wanted, StoppingSpeed(left - 0.5f));
            Arrived = left < 2f && speed < 1f;
        }

        float stop = ObeySignals && !Fleeing ? lanes.StopLine(_segment) : -1f;
        WaitingAtSignal = false;
        if (stop >= 0f && _distance <= stop + 0.5f)
        {
            float gap = stop - _distance - 1.5f;
            // Too close to stop when the light changes: go on through rather than stand in the junction.
            if (gap > speed * 0.6f || speed < 2f)
            {
                wanted = MathF.Min(wanted, StoppingSpeed(gap));
                WaitingAtSignal = gap < 12f;
            }
        }
        return wanted;
    }

    /// <summary>
    /// Where a driver heading straight for a point steers while going round something: along the line beside what
    /// it passes until that is behind; then beside the point itself, easing back onto the straight line.
    /// </summary>
    private Vector3 PassingAim(Vector3 aim, Vector3 position)
    {
        Vector3 way = Flat(aim - position);
        if (way.LengthSquared() < 1e-4f) return aim;
        way = Vector3.Normalize(way);
        Vector3 side = Side(way) * _laneOffset;
        if (_passed is { } passed && !passed.IsDestroyed && Vector3.Dot(passed.Transform.Position - position, way) > -(FrontOffset + ObstacleHalfLength))
        {
            // Along the line beside it, a lane's look-ahead on, as a driver keeps to a lane.
            Vector3 line = _passedAt + side;
            float along = Vector3.Dot(position - line, way);
            return line + way * (along + LookAhead);
        }
        return aim + side;
    }

    /// <summary>Finds the lane on first use and follows the car's progress along it.</summary>
    private bool Track(ITrafficLanes lanes, Vector3 position, Vector3 forward)
    {
        if (_segment < 0 || _segment >= lanes.SegmentCount)
        {
            bool found = Route is { } route ? FindOnRoute(lanes, route, position, forward) : lanes.FindNearest(position, forward, 25f, out _segment, out _distance);
            if (!found)
            {
                _segment = -1;
                return false;
            }
            _next = NextAfter(lanes, _segment);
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
            _next = NextAfter(lanes, _segment);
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

    /// <summary>The segment after <paramref name="segment"/>: the route's next one (-1 where it ends), else one at random.</summary>
    private int NextAfter(ITrafficLanes lanes, int segment)
    {
        if (Route is not { } route) return lanes.NextSegment(segment, World.Random);
        int i = route.IndexOf(segment, _routeIndex);
        if (i < 0) i = route.IndexOf(segment);
        if (i < 0) return -1;
        _routeIndex = i;
        return i + 1 < route.Count ? route[i + 1] : -1;
    }

    /// <summary>Joins the route: at the lane nearest the car when it is on the route, else at the nearest point of the route's next lanes.</summary>
    private bool FindOnRoute(ITrafficLanes lanes, LaneRoute route, Vector3 position, Vector3 forward)
    {
        if (route.Count == 0) return false;
        if (lanes.FindNearest(position, forward, 25f, out int nearest, out float along) && route.IndexOf(nearest, Math.Max(0, _routeIndex - 1)) >= 0)
        {
            _segment = nearest;
            _distance = along;
            _routeIndex = route.IndexOf(nearest, Math.Max(0, _routeIndex - 1));
            return true;
        }
        float best = 25f * 25f;
        int bestIndex = -1;
        float bestAlong = 0f;
        int last = Math.Min(route.Count, _routeIndex + 8);
        for (int i = Math.Max(0, _routeIndex - 1); i < last; i++)
        {
            int segment = route[i];
            float length = lanes.Length(segment);
            for (float d = 0f; d <= length + 0.01f; d += 3f)
            {
                lanes.Sample(segment, d, out Vector3 point, out _);
                float dx = point.X - position.X, dz = point.Z - position.Z;
                float distance = dx * dx + dz * dz;
                if (distance >= best) continue;
                best = distance;
                bestIndex = i;
                bestAlong = d;
            }
        }
        if (bestIndex < 0) return false;
        _routeIndex = bestIndex;
        _segment = route[bestIndex];
        _distance = bestAlong;
        return true;
    }

    private bool PlayerWithin(float range, Vector3 position)
    {
        if (VehicleManager.Of(World)?.DrivenVehicle is not { } chaser) return false;
        Vector3 d = chaser.Transform.Position - position;
        d.Y = 0f;
        return d.LengthSquared() <= range * range;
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

    /// <summary>Looks ahead of the nose for what is in its way; out beside the lane, along <paramref name="heading"/> (where it steers for).</summary>
    private bool SenseObstacle(VehicleController controller, Transform t, Vector3 heading, out float gap)
    {
        gap = 0f;
        _sensedObject = null;
        Vector3 forward = t.Forward;
        // Pulling out or back in, the probe follows the new line rather than the nose swinging across it (what is
        // being passed is watched apart, by the pass).
        if (_laneOffset != 0f && heading.LengthSquared() > 1f)
        {
            var along = Vector3.Normalize(heading);
            if (Vector3.Dot(along, Flat(forward)) > 0.5f) forward = Vector3.Normalize(along + new Vector3(0f, forward.Y, 0f));
        }
        Vector3 origin = t.Position + forward * (FrontOffset - 0.9f) + t.Up * 1.0f;
        if (!World.Physics.SphereCast(origin, 0.75f, forward, out RaycastHit hit, SenseRange, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
        if (hit.RigidBody is { } body && body == controller.RigidBody) return false;
        // The road rising ahead is not in the way.
        if (hit.Normal.Y > 0.75f) return false;
        gap = hit.Distance + 0.9f - 0.75f;
        _sensedObject = hit.RigidBody?.Owner ?? hit.Object;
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
