using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// How a driver gets out of a jam. Cars that wait on each other round a loop (two turning noses facing at a
/// crossing, four cars in a box junction) let the one with the lowest id make way first (round the car it waits
/// for, or backing off from it; the others in turn when it is boxed in), so the wait cannot go round for ever.
/// Behind something that does not move (a stopped bike, a parked or wrecked car, someone standing in the road, the
/// player's parked car) a driver waits a few seconds, then pulls out over the centre line when that way is clear
/// alongside and ahead, and back in past it; a person pressed against the bumper gets room as the car backs off.
/// A car waiting at a light, or in a queue whose front is waiting, is waited for.
/// </summary>
public sealed partial class TrafficDriver
{
    // Seconds stood behind something that does not move before pulling out round it.
    private const float GoRoundAfter = 4f;
    // One lane's width, the way out to either side.
    private const float PassOffset = 3.2f;
    // Sideways metres per second the car eases out and back in by.
    private const float PassEase = 1.6f;
    // The speed a car edges past its obstacle at, metres per second.
    private const float CreepSpeed = 2.5f;
    private const float PassSpeed = 6f;
    // Drivers followed along "who waits for whom" looking for a loop.
    private const int LoopHops = 6;
    // Seconds a loop's leader waits before it makes way (the others may still sort themselves out).
    private const float LoopWait = 2f;
    // The obstacle must move this far (metres) before the wait starts over.
    private const float MovedFar = 1.5f;

    // Room a full body wants ahead to swing out round what is in its way, metres; it backs up for it.
    private const float PassRoom = 7f;
    private const float BackUpSeconds = 3f;
    // Centre to centre sideways, metres, that clears a car's flank from what it passes.
    private const float ClearBeside = 2.5f;
    // Half the length of what is passed, as far as the car can tell: a van's.
    private const float ObstacleHalfLength = 2.6f;

    private SceneObject? _sensedObject;
    // What the car is going round now, or null.
    private SceneObject? _passed;
    private Vector3 _passedAt;
    private float _backUpLeft;
    private SceneObject? _blocking;
    private TrafficDriver? _blockingDriver;
    private Vector3 _blockingAt;
    private float _blockedFor;
    private float _laneOffset;
    private float _passTarget;
    private float _passLeft;
    private float _retryIn;

    /// <summary>Seconds this car has stood still behind the same obstacle (0 when it is free or moving).</summary>
    public float BlockedSeconds => _blockedFor;

    /// <summary>What stands in the way now, or null.</summary>
    public SceneObject? BlockedBy => Blocked ? _blocking : null;

    /// <summary>The car is held by a red light close ahead.</summary>
    public bool WaitingAtSignal { get; private set; }

    /// <summary>The car is pulling out round something in its way, or back in past it.</summary>
    public bool Passing => _passTarget != 0f || _laneOffset != 0f;

    /// <summary>Metres to the right of the lane the car steers along (negative: to the left).</summary>
    public float LaneOffset => _laneOffset;

    /// <summary>
    /// The speed cap for what the probe saw this step (<paramref name="sensed"/>, <paramref name="gap"/> metres to
    /// it); sets <see cref="Blocked"/>, and may let the car creep on or send it round.
    /// </summary>
    private float Yield(bool sensed, float gap, float speed, float dt)
    {
        EasePass(speed, dt);
        float alongside = PassAlongside(out _);
        if (!sensed || _sensedObject is not { } obstacle || (_passed is not null && ReferenceEquals(obstacle, _passed)))
        {
            Blocked = alongside <= 0f;
            if (!Blocked)
            {
                _blocking = null;
                _blockingDriver = null;
                _blockedFor = 0f;
            }
            else
            {
                _blockedFor = MathF.Abs(speed) < 0.6f ? _blockedFor + dt : 0f;
                if (_blockedFor >= GoRoundAfter && _retryIn <= 0f && _backUpLeft <= 0f && !TryPass(gap)) _retryIn = 1f;
                if (_retryIn > 0f) _retryIn -= dt;
            }
            return alongside;
        }

        Blocked = true;
        Vector3 there = obstacle.Transform.Position;
        if (!ReferenceEquals(obstacle, _blocking))
        {
            _blocking = obstacle;
            _blockingDriver = obstacle.GetComponent<TrafficDriver>();
            _blockingAt = there;
            _blockedFor = 0f;
        }
        else if (Vector3.DistanceSquared(there, _blockingAt) > MovedFar * MovedFar)
        {
            _blockingAt = there;
            _blockedFor = 0f;
        }
        bool leads = LeadsWaitingLoop(out bool inLoop);
        // A leader edging through keeps counting, or it would stop again at once.
        _blockedFor = MathF.Abs(speed) < 0.6f || (leads && _blockedFor >= LoopWait + 2f) ? _blockedFor + dt : 0f;

        float cap = MathF.Min(alongside, StoppingSpeed(gap - SafeGap));
        if (leads && _onLane && _blockedFor >= LoopWait + 2f)
        {
            // Carried on its lane it cannot back off: with no way round, far from anyone's eyes, it edges through.
            Blocked = false;
            return MathF.Max(cap, CreepSpeed);
        }

        if (_retryIn > 0f) _retryIn -= dt;
        // The leader of a loop makes way: round the car it waits for, or back from it, so the others can go on.
        // Boxed in so that it cannot, the others try in their turn.
        float after = leads ? LoopWait : inLoop ? 3f * LoopWait : GoRoundAfter;
        if (_blockedFor >= after && _retryIn <= 0f && _backUpLeft <= 0f && (inLoop || MayGoRound()))
        {
            if (!TryPass(gap) && !((inLoop || !IsVehicle(_blocking)) && MakeWay(gap))) _retryIn = 1f;
        }
        return cap;
    }

    /// <summary>
    /// Whether the cars this one waits for wait, one behind the other, for this one again, and this one has the
    /// lowest id among them: then it goes first. Ids are stable, so exactly one car of any loop goes.
    /// </summary>
    private bool LeadsWaitingLoop(out bool inLoop)
    {
        inLoop = false;
        int lowest = Owner.Id;
        var next = _blockingDriver;
        for (int hop = 0; hop < LoopHops && next is not null; hop++)
        {
            if (ReferenceEquals(next, this))
            {
                inLoop = true;
                return lowest == Owner.Id;
            }
            if (!next.Enabled || !next.Owner.ActiveInHierarchy || !(next.Blocked || next.LeadsLoopMark)) return false;
            lowest = Math.Min(lowest, next.Owner.Id);
            next = next._blockingDriver;
        }
        return false;
    }

    // A driver creeping on as a loop's leader has Blocked off but still belongs to the loop.
    private bool LeadsLoopMark => _blocking is not null && !Blocked;

    /// <summary>
    /// Something that will not move on by itself: not a car that waits at a light or in a queue, nor one still
    /// driving. A parked, wrecked or abandoned car, a bike, someone standing in the road, the player's own car.
    /// </summary>
    private bool MayGoRound()
    {
        if (_blockingDriver is not { } other || !other.Enabled || !other.Owner.ActiveInHierarchy) return true;
        if (other.WaitingAtSignal || other.Blocked) return false;
        return other._controller is not { } controller || MathF.Abs(controller.ForwardSpeed) < 0.6f;
    }

    /// <summary>
    /// Pulls out over the centre line, as drivers do (the kerb side is where people walk), when that way is clear
    /// alongside and ahead; false when it is not. Held up again half way out, the driver gives the pass up.
    /// </summary>
    private bool TryPass(float gap)
    {
        if (_passTarget != 0f)
        {
            _passTarget = 0f;
            _passed = null;
            return false;
        }
        var t = Transform;
        Vector3 forward = Flat(t.Forward);
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        Vector3 right = Side(forward);
        {
            const float wanted = -PassOffset;
            float shift = wanted - _laneOffset;
            if (!SideClear(t, forward, right, shift, gap)) return false;
            _passTarget = wanted;
            _passed = _blocking;
            _passedAt = _blocking?.Transform.Position ?? default;
            // A full body steers for the new line at once; one on its lane slides across to it.
            if (!_onLane) _laneOffset = wanted;
            _passLeft = gap + 12f + 2f * FrontOffset;
            _blockedFor = 0f;
            if (!_onLane && gap < PassRoom && !Hits(t.Position + t.Up * 1.0f, -forward, FrontOffset + PassRoom - gap)) _backUpLeft = BackUpSeconds;
            return true;
        }
    }

    private bool SideClear(Transform t, Vector3 forward, Vector3 right, float shift, float gap)
    {
        Vector3 origin = t.Position + t.Up * 1.0f;
        Vector3 across = right * MathF.Sign(shift);
        float reach = MathF.Abs(shift) + 0.5f;
        if (Hits(origin - forward * FrontOffset, across, reach) || Hits(origin + forward * (FrontOffset - 0.9f), across, reach)) return false;
        Vector3 beside = origin + right * shift - forward * FrontOffset;
        return !Hits(beside, forward, gap + 2f * FrontOffset + 14f);
    }

    private bool Hits(Vector3 origin, Vector3 direction, float range)
    {
        if (!World.Physics.SphereCast(origin, 0.9f, direction, out RaycastHit hit, range, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
        if (hit.RigidBody is { } body && _controller is { } controller && body == controller.RigidBody) return false;
        return hit.Normal.Y <= 0.75f;
    }

    /// <summary>
    /// The speed cap while going round <see cref="_passed"/>: none once it is behind, the passing speed once the
    /// car's flank is clear of it, else a creep while the nose has room to swing out (a full body must steer out as
    /// it goes, so it wants more room the less far out it is), else a stop. <paramref name="noseGap"/>: metres from
    /// the front bumper to it, along the car.
    /// </summary>
    private float PassAlongside(out float noseGap)
    {
        noseGap = float.MaxValue;
        if (_passed is not { } passed) return float.MaxValue;
        // Gone, or moving on by itself after all: nothing to go round any more.
        if (passed.IsDestroyed || !passed.ActiveInHierarchy || Vector3.DistanceSquared(passed.Transform.Position, _passedAt) > MovedFar * MovedFar)
        {
            _passed = null;
            return float.MaxValue;
        }
        var t = Transform;
        Vector3 rel = passed.Transform.Position - t.Position;
        float ahead = Vector3.Dot(rel, t.Forward);
        if (ahead < -(FrontOffset + ObstacleHalfLength)) return float.MaxValue;
        float beside = MathF.Abs(Vector3.Dot(rel, t.Right));
        if (beside >= ClearBeside) return PassSpeed;
        noseGap = ahead - FrontOffset - ObstacleHalfLength;
        float room = 0.8f + 1.6f * (ClearBeside - beside);
        // Alongside already and clear of it by a hand's width: edge on past it.
        return noseGap > room || beside >= ClearBeside - 0.4f ? CreepSpeed : 0f;
    }

    /// <summary>A person (or anything else that is no vehicle) pressed against the bumper walks on once the car backs off.</summary>
    private static bool IsVehicle(SceneObject? other) => other?.GetComponent<VehicleController>() is not null;

    /// <summary>Backs straight off from what is in the way when nothing is behind; false when it cannot.</summary>
    private bool MakeWay(float gap)
    {
        if (_onLane || gap >= PassRoom) return false;
        var t = Transform;
        if (Hits(t.Position + t.Up * 1.0f, -t.Forward, FrontOffset + 2f)) return false;
        _passed = null;
        _backUpLeft = BackUpSeconds;
        _blockedFor = 0f;
        return true;
    }

    /// <summary>
    /// A full body too close to what it goes round backs up first, straight, until it has the room or time runs out;
    /// true while it does. Out of reverse again it pulls away forwards.
    /// </summary>
    private bool BackUp(VehicleController controller, bool sensed, float gap, float dt)
    {
        if (_backUpLeft > 0f)
        {
            _backUpLeft -= dt;
            var t = Transform;
            PassAlongside(out float noseGap);
            bool roomy = _passed is null ? !sensed || gap >= PassRoom : noseGap >= PassRoom;
            if (!roomy && _backUpLeft > 0f && !Hits(t.Position + t.Up * 1.0f, -t.Forward, FrontOffset + 1.5f))
            {
                controller.AutoReverse = true;
                controller.ParkingBrake = false;
                controller.SetControls(0f, 0.35f, 0f, false);
                TargetSpeed = 0f;
                return true;
            }
            _backUpLeft = 0f;
            controller.AutoReverse = false;
        }
        if (!controller.IsReversing) return false;
        // In reverse the throttle stops the car and puts it back in a forward gear.
        controller.ParkingBrake = false;
        controller.SetControls(0.5f, 0f, 0f, false);
        return true;
    }

    /// <summary>Out to the side while passing, and back in once the car is well past.</summary>
    private void EasePass(float speed, float dt)
    {
        if (_passTarget != 0f)
        {
            _passLeft -= MathF.Max(0f, speed) * dt;
            if (_passLeft <= 0f)
            {
                _passTarget = 0f;
                _passed = null;
            }
        }
        // Carried along its lane a car can ease sideways standing; a full body only by driving on.
        if (_laneOffset != _passTarget && (speed > 0.3f || _onLane)) _laneOffset = MathX.MoveTowards(_laneOffset, _passTarget, PassEase * dt * (_onLane ? 1f : MathF.Min(1f, speed / CreepSpeed)));
    }

    /// <summary>Passing speed: no faster than this alongside what is being passed.</summary>
    private float PassCap => _passTarget != 0f ? PassSpeed : float.MaxValue;

    private void ForgetJam()
    {
        _sensedObject = _blocking = _passed = null;
        _blockingDriver = null;
        _blockedFor = _laneOffset = _passTarget = _passLeft = _retryIn = _backUpLeft = 0f;
        WaitingAtSignal = false;
    }
}
