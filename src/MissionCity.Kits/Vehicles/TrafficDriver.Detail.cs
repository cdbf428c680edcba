using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// Level of detail for traffic: far from the player and the camera a car that keeps to its lane is carried along
/// it as a kinematic body (no wheels, springs or tyres to simulate; it still waits at lights, slows for bends and
/// stops behind what is in its way), and near them it is a full rigid body again, moving on at the speed it had.
/// </summary>
public sealed partial class TrafficDriver
{
    // Farther than the full-physics radius by this share before a car goes on its lane: no flicking at the edge.
    private const float CheapMargin = 1.2f;
    private const float CheapAcceleration = 2.5f;
    // The car eases from where it drove onto the lane's line, so going on the lane does not jump it sideways.
    private const float SettleSpeed = 0.6f;
    // A car on its lane looks for what is ahead every few steps, and counts the gap down by its own travel between.
    private const int SenseEverySteps = 3;

    private RigidBody? _body;
    private bool _onLane;
    private float _laneSpeed;
    private float _sideOffset;
    private float _heightOffset;
    private int _senseIn;
    private bool _sensed;
    private float _sensedGap;

    /// <summary>
    /// Within this distance (metres) of the player or the main camera the car is a full rigid body; beyond it (and a
    /// margin) it is carried along its lane. 0, the default, keeps it a full body everywhere.
    /// </summary>
    public float FullPhysicsRadius { get; set; }

    /// <summary>The car is being carried along its lane as a kinematic body now.</summary>
    public bool DrivesOnLane => _onLane;

    /// <summary>Takes one step on the lane when the car is far enough for it; false when it drives as a full body this step.</summary>
    private bool StepByDetail(ITrafficLanes? lanes, VehicleController controller)
    {
        var body = _body ??= GetComponent<RigidBody>();
        if (body is null || body.IsDestroyed) return false;
        bool keepsToLane = lanes is not null && SteerTarget is null && _segment >= 0 && _segment < lanes.SegmentCount
            && !(FleeRange > 0f && PlayerWithin(FleeRange, Transform.Position));
        if (!_onLane)
        {
            if (!keepsToLane || !Beyond(FullPhysicsRadius * CheapMargin) || !Settled(body, controller)) return false;
            GoOnLane(lanes!, body, controller);
        }
        else if (!keepsToLane || !Beyond(FullPhysicsRadius))
        {
            LeaveLane(body);
            return false;
        }
        StepOnLane(lanes!, body, controller);
        return true;
    }

    /// <summary>Both the player and the main camera are farther than <paramref name="radius"/>.</summary>
    private bool Beyond(float radius)
    {
        Vector3 here = Transform.Position;
        float squared = radius * radius;
        if (VehicleManager.Of(World) is { } manager && Vector3.DistanceSquared(manager.FocusPosition, here) <= squared) return false;
        if (World.Rendering.MainCamera is { } camera && Vector3.DistanceSquared(camera.Position, here) <= squared) return false;
        return true;
    }

    /// <summary>Upright with its wheels on the road and not spinning: a car in a crash or in the air stays a full body.</summary>
    private bool Settled(RigidBody body, VehicleController controller)
    {
        if (controller.Body is { } vehicle && vehicle.GroundedWheels < vehicle.Wheels.Count) return false;
        if (Transform.Up.Y < 0.95f) return false;
        return body.AngularVelocity.LengthSquared() < 0.25f;
    }

    private void GoOnLane(ITrafficLanes lanes, RigidBody body, VehicleController controller)
    {
        _onLane = true;
        _laneSpeed = MathF.Max(0f, controller.ForwardSpeed);
        lanes.Sample(_segment, _distance, out Vector3 point, out Vector3 direction);
        Vector3 off = Transform.Position - point;
        _sideOffset = Vector3.Dot(off, Side(direction));
        _heightOffset = off.Y;
        controller.ReleaseControls();
        body.IsKinematic = true;
        // Staggered, so that the cars on their lanes do not all look in the same step.
        _senseIn = Owner.Id % SenseEverySteps;
    }

    private void LeaveLane(RigidBody body)
    {
        _onLane = false;
        body.IsKinematic = false;
        body.WakeUp();
        body.Velocity = Transform.Forward * _laneSpeed;
    }

    private void StepOnLane(ITrafficLanes lanes, RigidBody body, VehicleController controller)
    {
        float dt = Time.DeltaTime;
        float wanted = LaneSpeed(lanes, _laneSpeed, out Vector3 aim);
        if (--_senseIn < 0)
        {
            _senseIn = SenseEverySteps - 1;
            _sensed = SenseObstacle(controller, Transform, Flat(aim - Transform.Position), out _sensedGap);
        }
        else if (_sensed)
        {
            _sensedGap -= _laneSpeed * dt;
        }
        wanted = MathF.Min(wanted, Yield(_sensed, _sensedGap, _laneSpeed, dt));
        TargetSpeed = wanted;
        float rate = wanted > _laneSpeed ? CheapAcceleration : Deceleration * 2f;
        _laneSpeed = MathX.MoveTowards(_laneSpeed, MathF.Max(0f, wanted), rate * dt);
        // Standing still, the body is left alone so that the simulation can put it to sleep; unless it is sliding
        // out round something in its way.
        if (_laneSpeed <= 0f && _sideOffset == _laneOffset) return;

        _distance += _laneSpeed * dt;
        int guard = 0;
        while (_distance > lanes.Length(_segment) && guard++ < 8)
        {
            if (_next < 0)
            {
                _distance = lanes.Length(_segment);
                _laneSpeed = 0f;
                break;
            }
            _distance -= lanes.Length(_segment);
            _segment = _next;
            _next = NextAfter(lanes, _segment);
        }
        lanes.Sample(_segment, _distance, out Vector3 point, out Vector3 direction);
        _sideOffset = MathX.MoveTowards(_sideOffset, _laneOffset, MathF.Max(SettleSpeed, Passing ? PassEase : 0f) * dt);
        Vector3 place = point + Side(direction) * _sideOffset + new Vector3(0f, _heightOffset, 0f);
        var facing = Rotation.LookRotation(direction, VectorX.Up);
        // Eases round to the lane's heading rather than snapping to it.
        var turn = Quaternion.Slerp(Transform.Rotation, facing, MathX.Clamp01(6f * dt));
        if (body.IsSleeping) body.WakeUp();
        body.MovePosition(place);
        body.MoveRotation(turn);
        controller.Body?.RollWheels(_laneSpeed, dt);
    }

    /// <summary>The car leaves the lane's care whenever the driver stops driving.</summary>
    private void LeaveLaneOnDisable()
    {
        if (!_onLane) return;
        _onLane = false;
        if (_body is { IsDestroyed: false } body)
        {
            body.IsKinematic = false;
            body.WakeUp();
        }
    }

    private static Vector3 Side(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        float length = flat.Length();
        return length < 1e-5f ? VectorX.Right : new Vector3(flat.Z, 0f, -flat.X) / length;
    }
}
