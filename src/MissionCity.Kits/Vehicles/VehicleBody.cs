using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The physical side of a car or bike: a rigid body carried on ray-cast springs, one per <see cref="VehicleWheel"/>
/// found below it, with tyres that grip within a friction circle. Every physics step it asks its
/// <see cref="VehicleController"/> (when enabled) for drive, brake and steering; without one it holds itself on
/// the brakes, so a vehicle whose controller is switched off stops and stays put.
/// </summary>
public sealed class VehicleBody : Behaviour
{
    private readonly List<VehicleWheel> _wheels = new(4);
    private readonly List<RaycastHit> _hits = new(4);
    private readonly List<Collider> _near = new(8);
    private readonly List<BoxCollider> _boxes = new(2);
    private Vector3 _boxCentre;
    private Vector3 _boxHalf;
    private RigidBody? _rigidBody;
    private VehicleController? _controller;
    private int _drivenCount;
    private int _handbrakedCount;
    private float _sag;
    private float _restingFor;

    // Held still on its brakes this long, a vehicle is put to sleep.
    private const float RestBeforeSleep = 1f;

    // Commands for the coming step, written by the controller.
    private float _driveForce;
    private float _brakeForce;
    private bool _handbrake;
    private float _steerAngle;

    /// <summary>Spring rate of each wheel, newtons per metre of compression.</summary>
    public float SpringStrength { get; set; } = 38000f;

    /// <summary>Damping of each spring, newton seconds per metre.</summary>
    public float SpringDamping { get; set; } = 3600f;

    /// <summary>Tyre friction: the most a tyre can push is this many times its load.</summary>
    public float Grip { get; set; } = 1.35f;

    /// <summary>Share of a tyre's sideways slip taken out per step while it grips (below 1 keeps it soft).</summary>
    public float SideStiffness { get; set; } = 0.85f;

    /// <summary>Share of grip the handbraked wheels keep sideways: below 1 lets the tail step out.</summary>
    public float HandbrakeSideGrip { get; set; } = 0.4f;

    /// <summary>Rolling resistance as a share of each tyre's load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Air drag: newtons per (metre per second) squared.</summary>
    public float AirDrag { get; set; } = 0.42f;

    /// <summary>
    /// How far up toward the centre of mass the tyres push (0 at the road, 1 at the centre): higher keeps a tall
    /// body from rolling over in hard turns.
    /// </summary>
    public float AntiRoll { get; set; } = 0.8f;

    /// <summary>Braking force the body holds itself with when nobody drives it, in newtons.</summary>
    public float ParkedBrakeForce { get; set; } = 9000f;

    /// <summary>Two-wheelers: keep the body upright, leaning into turns by up to <see cref="MaxLean"/>.</summary>
    public bool KeepUpright { get; set; }

    /// <summary>Lean of a two-wheeler at full steering and speed, in degrees.</summary>
    public float MaxLean { get; set; } = 22f;

    /// <summary>
    /// The child that carries the vehicle's looks (body, wheels, seat, lamps). Physics moves the vehicle in fixed
    /// steps that do not line up with frames; every frame this child is carried on along the body's motion to
    /// where the vehicle is by then, so it glides instead of stepping.
    /// </summary>
    public Transform? VisualRoot { get; set; }

    /// <summary>How far the looks lead the physics body this frame (world), for cameras that follow the looks.</summary>
    public Vector3 VisualOffset { get; private set; }

    public RigidBody? RigidBody => _rigidBody;

    public VehicleController? Controller => _controller;

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>Velocity of the body, in metres per second.</summary>
    public Vector3 Velocity => _rigidBody?.Velocity ?? Vector3.Zero;

    /// <summary>Speed along the body's forward axis, metres per second; negative while rolling backwards.</summary>
    public float ForwardSpeed => Vector3.Dot(Velocity, Transform.Forward);

    public int GroundedWheels { get; private set; }

    /// <summary>Mean radius of the driven wheels (of all wheels when none is driven).</summary>
    public float DriveRadius { get; private set; } = 0.34f;

    /// <summary>Distance from the frontmost to the rearmost wheel, metres.</summary>
    public float WheelBase { get; private set; }

    /// <summary>Whether the brakes were applied in the last step (brake lights).</summary>
    public bool IsBraking { get; private set; }

    /// <summary>Sets the commands for the next step; the controller calls this from its own step.</summary>
    public void Command(float driveForce, float brakeForce, bool handbrake, float steerAngle)
    {
        _driveForce = driveForce;
        _brakeForce = MathF.Max(0f, brakeForce);
        _handbrake = handbrake;
        _steerAngle = steerAngle;
    }

    /// <summary>Turns the wheels as they roll at <paramref name="speed"/> (metres a second): a body carried along without its tyres.</summary>
    public void RollWheels(float speed, float dt)
    {
        foreach (var wheel in _wheels) wheel.SpinAngle += speed / wheel.Radius * dt * MathX.Rad2Deg;
    }

    /// <summary>Finds the wheels again (after wheels were added or removed below the body).</summary>
    public void RefreshWheels()
    {
        _wheels.Clear();
        Owner.GetComponentsInChildren(_wheels, includeInactive: true);
        _drivenCount = 0;
        _handbrakedCount = 0;
        float radius = 0f;
        foreach (var wheel in _wheels)
        {
            if (wheel.Driven) { _drivenCount++; radius += wheel.Radius; }
            if (wheel.Handbraked) _handbrakedCount++;
        }
        if (_drivenCount == 0)
        {
            foreach (var wheel in _wheels) radius += wheel.Radius;
        }
        int n = _drivenCount > 0 ? _drivenCount : _wheels.Count;
        DriveRadius = n > 0 ? radius / n : 0.34f;

        float mass = _rigidBody?.Mass ?? 1000f;
        // The wheel objects mark where the wheels sit at rest; the mounts go up by the travel less the sag.
        _sag = _wheels.Count == 0 ? 0f : mass * 9.81f / (SpringStrength * _wheels.Count);
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var wheel in _wheels)
        {
            float lift = MathF.Max(0f, wheel.SuspensionTravel - MathF.Min(_sag, wheel.SuspensionTravel));
            wheel.MountLocal = Transform.InverseTransformPoint(wheel.Transform.Position) + VectorX.Up * lift;
            wheel.Compression = MathF.Min(_sag, wheel.SuspensionTravel);
            front = MathF.Max(front, wheel.MountLocal.Z);
            rear = MathF.Min(rear, wheel.MountLocal.Z);
            wheel.Visual ??= wheel.Transform.ChildCount > 0 ? wheel.Transform.GetChild(0) : null;
            if (wheel.Visual is { } visual)
            {
                wheel.VisualRestPosition = visual.LocalPosition;
                wheel.VisualRestRotation = visual.LocalRotation;
            }
        }
        WheelBase = _wheels.Count > 1 ? front - rear : 0f;
    }

    protected override void OnAwake()
    {
        _rigidBody = GetComponent<RigidBody>();
        _controller = GetComponent<VehicleController>();
        RefreshWheels();
        MeasureBody();
    }

    /// <summary>The box round the vehicle's own colliders, in its space: what furniture ahead must touch to be knocked over.</summary>
    private void MeasureBody()
    {
        _boxes.Clear();
        Owner.GetComponents(_boxes);
        if (_boxes.Count == 0)
        {
            _boxCentre = new Vector3(0f, 0.7f, 0f);
            _boxHalf = new Vector3(0.9f, 0.6f, 2.2f);
            return;
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var box in _boxes)
        {
            min = Vector3.Min(min, box.Center - box.Size * 0.5f);
            max = Vector3.Max(max, box.Center + box.Size * 0.5f);
        }
        _boxCentre = (min + max) * 0.5f;
        _boxHalf = (max - min) * 0.5f;
        _boxes.Clear();
    }

    protected override void OnFixedUpdate()
    {
        var body = _rigidBody;
        if (body is null || body.IsKinematic || _wheels.Count == 0) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        if (_controller is { IsActiveAndEnabled: true } controller) controller.StepDrive(this, dt);
        else Command(0f, ParkedBrakeForce, false, 0f);
        IsBraking = _brakeForce > 1f && MathF.Abs(ForwardSpeed) > 0.3f;

        if (body.IsSleeping)
        {
            // A resting vehicle sleeps until it is told to go.
            if (MathF.Abs(_driveForce) < 1f && !_handbrake) return;
            body.WakeUp();
        }
        else if (_restingFor >= RestBeforeSleep && HeldOnBrakes)
        {
            // Put to sleep before this step's pushes, which would wake it again.
            _restingFor = 0f;
            body.Sleep();
            return;
        }
        KnockFurniture(World.Physics, body, dt);

        var t = Transform;
        Quaternion rotation = t.Rotation;
        var up = Vector3.Transform(VectorX.Up, rotation);
        var bodyForward = Vector3.Transform(VectorX.Forward, rotation);
        Vector3 com = body.WorldCenterOfMass;
        Vector3 velocity = body.Velocity;
        Vector3 angular = body.AngularVelocity;
        float massShare = body.Mass / _wheels.Count;
        var physics = World.Physics;
        int grounded = 0;

        foreach (var wheel in _wheels)
        {
            float steer = wheel.Steers ? _steerAngle : 0f;
            wheel.SteerAngle = steer;
            Vector3 mount = t.TransformPoint(wheel.MountLocal);
            float reach = wheel.SuspensionTravel + wheel.Radius;
            if (!CastDown(physics, body, mount, -up, reach, out RaycastHit hit))
            {
                wheel.Grounded = false;
                wheel.Compression = MathX.MoveTowards(wheel.Compression, 0f, 2f * dt);
                wheel.SideSlip = 0f;
                if (!(_handbrake && wheel.Handbraked)) wheel.SpinAngle += ForwardSpeed / wheel.Radius * dt * MathX.Rad2Deg * 0.98f;
                continue;
            }

            grounded++;
            float compression = MathX.Clamp(reach - hit.Distance, 0f, wheel.SuspensionTravel);
            float compressionSpeed = (compression - wheel.Compression) / dt;
            float load = MathF.Max(0f, SpringStrength * compression + SpringDamping * compressionSpeed);
            wheel.Compression = compression;
            wheel.Grounded = true;
            wheel.ContactPoint = hit.Point;

            Vector3 normal = hit.Normal;
            var heading = Vector3.Transform(VectorX.Forward, rotation * Quaternion.CreateFromAxisAngle(VectorX.Up, steer * MathX.Deg2Rad));
            Vector3 forward = VectorX.NormalizedOrZero(VectorX.ProjectOnPlane(heading, normal));
            var side = Vector3.Cross(normal, forward);
            Vector3 pointVelocity = velocity + Vector3.Cross(angular, hit.Point - com);
            float along = Vector3.Dot(pointVelocity, forward);
            float across = Vector3.Dot(pointVelocity, side);

            bool locked = _handbrake && wheel.Handbraked;
            float grip = Grip * load * (locked ? HandbrakeSideGrip * 1.6f : 1f);
            float lateral = -across * massShare / dt * SideStiffness * (locked ? HandbrakeSideGrip : 1f);

            float longitudinal = wheel.Driven && _drivenCount > 0 ? _driveForce / _drivenCount : 0f;
            float brake = _brakeForce / _wheels.Count + RollingResistance * load;
            if (locked && _handbrakedCount > 0) brake += Controller?.HandbrakeForce / _handbrakedCount ?? 0f;
            // Brakes and rolling resistance slow the wheel down to a stop but never push it backwards.
            float stopping = MathF.Abs(along) * massShare / dt;
            if (brake > 0f) longitudinal -= MathF.Sign(along) * MathF.Min(brake, stopping + MathF.Abs(longitudinal));

            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            if (total > grip && total > 0f)
            {
                float k = grip / total;
                lateral *= k;
                longitudinal *= k;
            }
            wheel.SideSlip = across;

            if (KeepUpright)
            {
                // A two-wheeler's tyres push on its long axis through the centre of mass, so they can pitch and
                // turn it but never tip it over: only the balance below keeps its roll.
                Vector3 onAxis = com + bodyForward * Vector3.Dot(hit.Point - com, bodyForward);
                body.AddForceAtPosition(normal * load + forward * longitudinal + side * lateral, onAxis);
            }
            else
            {
                body.AddForceAtPosition(normal * load, hit.Point);
                float lift = Vector3.Dot(com - hit.Point, up) * AntiRoll;
                body.AddForceAtPosition(forward * longitudinal + side * lateral, hit.Point + up * lift);
            }

            if (!locked) wheel.SpinAngle += along / wheel.Radius * dt * MathX.Rad2Deg;
        }
        GroundedWheels = grounded;

        float speed = velocity.Length();
        if (speed > 0.01f) body.AddForce(-velocity * (AirDrag * speed));
        if (KeepUpright) HoldUpright(body, rotation, up, angular);
        RestWhenStill(speed, angular, dt);
    }

    /// <summary>
    /// The springs hold a vehicle up every step, so the simulation never finds it still enough to sleep by itself:
    /// one that has stood on all its wheels, held on its brakes, for a moment is put to sleep at the start of a step.
    /// Whatever touches it wakes it, and so does driving it.
    /// </summary>
    private void RestWhenStill(float speed, Vector3 angular, float dt)
    {
        bool still = HeldOnBrakes && speed < 0.05f && angular.LengthSquared() < 0.05f * 0.05f && GroundedWheels == _wheels.Count;
        _restingFor = still ? _restingFor + dt : 0f;
    }

    private bool HeldOnBrakes => MathF.Abs(_driveForce) < 1f && !_handbrake && _brakeForce > 1f;

    protected override void OnLateUpdate()
    {
        PlaceVisual();
        foreach (var wheel in _wheels)
        {
            var visual = wheel.Visual;
            if (visual is null) continue;
            float drop = MathF.Min(_sag, wheel.SuspensionTravel) - wheel.Compression;
            visual.LocalPosition = wheel.VisualRestPosition - VectorX.Up * drop;
            wheel.SpinAngle = MathX.Repeat(wheel.SpinAngle, 360f);
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(VectorX.Up, wheel.SteerAngle * MathX.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(VectorX.Right, wheel.SpinAngle * MathX.Deg2Rad)
                * wheel.VisualRestRotation;
        }
    }

    private void PlaceVisual()
    {
        VisualOffset = Vector3.Zero;
        if (VisualRoot is not { } visual || _rigidBody is not { } body) return;
        float ahead = MathX.Clamp((float)(Time.FrameTime - Time.FixedTime), 0f, Time.FixedDeltaTime);
        Quaternion turn = Quaternion.Identity;
        if (ahead > 0f && !body.IsSleeping && !body.IsKinematic)
        {
            VisualOffset = body.Velocity * ahead;
            Vector3 spin = body.AngularVelocity * ahead;
            float angle = spin.Length();
            if (angle > 1e-5f) turn = Quaternion.CreateFromAxisAngle(spin / angle, angle);
        }
        visual.SetPositionAndRotation(Transform.Position + VisualOffset, Quaternion.Normalize(turn * Transform.Rotation));
    }

    /// <summary>
    /// Knocks over the furniture the vehicle's box will reach in the coming step (swept along its motion), and
    /// takes from the vehicle the share of its speed each piece carries away.
    /// </summary>
    private void KnockFurniture(PhysicsWorld physics, RigidBody body, float dt)
    {
        Vector3 velocity = body.Velocity;
        float speed = velocity.Length();
        if (speed < 0.3f) return;
        var t = Transform;
        Vector3 reach = Vector3.Abs(t.InverseTransformDirection(velocity)) * (dt * 2f) + new Vector3(0.05f);
        Vector3 centre = t.TransformPoint(_boxCentre);
        int n = physics.OverlapSphere(centre, (_boxHalf + reach).Length() + 0.5f, _near, KnockableLayers.Mask, QueryTriggers.Ignore);
        for (int i = 0; i < n; i++)
        {
            var knockable = _near[i].GetComponent<Knockable>();
            if (knockable is null || knockable.Knocked) continue;
            Vector3 local = t.InverseTransformPoint(knockable.Transform.Position) - _boxCentre;
            float r = knockable.Radius * knockable.Transform.LossyScale.X;
            if (MathF.Abs(local.X) > _boxHalf.X + reach.X + r || MathF.Abs(local.Z) > _boxHalf.Z + reach.Z + r) continue;
            if (local.Y > _boxHalf.Y || local.Y < -_boxHalf.Y - 1f) continue;
            float kept = knockable.Knock(velocity, body.Mass);
            velocity = new Vector3(velocity.X * kept, velocity.Y, velocity.Z * kept);
            body.Velocity = velocity;
        }
        _near.Clear();
    }

    /// <summary>The ground under a wheel, skipping the vehicle's own colliders and every trigger.</summary>
    private bool CastDown(PhysicsWorld physics, RigidBody own, Vector3 origin, Vector3 direction, float reach, out RaycastHit hit)
    {
        if (!physics.Raycast(origin, direction, out hit, reach, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore)) return false;
        if (hit.RigidBody != own) return true;
        int n = physics.RaycastAll(origin, direction, _hits, reach, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore);
        for (int i = 0; i < n; i++)
        {
            if (_hits[i].RigidBody == own) continue;
            hit = _hits[i];
            return true;
        }
        return false;
    }

    /// <summary>A two-wheeler balances itself: a spring about its forward axis toward the lean the turn asks for.</summary>
    private void HoldUpright(RigidBody body, Quaternion rotation, Vector3 up, Vector3 angular)
    {
        var forward = Vector3.Transform(VectorX.Forward, rotation);
        Vector3 level = VectorX.NormalizedOrZero(VectorX.ProjectOnPlane(VectorX.Up, forward));
        if (level == Vector3.Zero) return;
        float roll = VectorX.SignedAngle(level, up, forward);
        float speedShare = MathX.Clamp01(MathF.Abs(ForwardSpeed) / 12f);
        // The lean follows the rider's steering, not the wheel's angle, which narrows with speed.
        float steer = Controller is { } controller ? controller.SteerPosition : _steerAngle / 30f;
        float wanted = -steer * MaxLean * speedShare;
        float rollRate = Vector3.Dot(angular, forward) * MathX.Rad2Deg;
        float correction = (MathX.DeltaAngle(roll, wanted) * 40f - rollRate * 9f) * MathX.Deg2Rad;
        body.AddTorque(forward * correction, ForceMode.Acceleration);
    }
}
