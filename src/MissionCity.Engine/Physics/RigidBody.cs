using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Puts an object under the simulation's control: gravity, forces and contacts move it, and its placement is
/// written back after every physics step. The colliders on the object and its descendants (down to the next
/// rigid body) form its shape. Moving the placement from game code teleports the body.
/// Velocities are in units per second; angular velocity is in radians per second about a world axis.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuous;
    private RigidBodyConstraints _constraints;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Pushes gathered between steps, applied at the start of the next one.
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularAcceleration;
    private Vector3 _angularVelocityChange;
    private bool _pushed;

    private Vector3? _moveTarget;
    private Quaternion? _rotationTarget;
    private float? _heading;
    private bool _movedThisStep;
    private float _dampedStep;

    // ---- Simulation state, kept by the physics world ----------------------------------------------

    internal PhysicsWorld? Physics;
    internal SimBody? Sim;
    internal readonly List<Collider> Parts = new(2);
    internal int SeenVersion;

    /// <summary>While parked: the kept simulation body and the world keeping it.</summary>
    internal SimBody? ParkedSim;
    internal PhysicsWorld? ParkedIn;

    /// <summary>Taken back in an activation that has not finished; <see cref="Sim"/> returns when it does.</summary>
    internal bool ResumePending;

    /// <summary>Something changed while parked that the kept compound does not show.</summary>
    internal bool NeedsRebuild;

    /// <summary>The centre of mass relative to the object's origin, in its rotated but unscaled axes.</summary>
    internal Vector3 ComOffset;

    internal Vector3 PreStepVelocity;
    internal Vector3 PreStepAngularVelocity;
    internal JVector WrittenPosition;
    internal JQuaternion WrittenOrientation;

    // ---- Settings ---------------------------------------------------------------------------------

    /// <summary>Mass in kilograms; the shapes share it out by volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : _mass;
            Sim?.SetMassInertia(_mass);
        }
    }

    /// <summary>Slows the body's motion: the velocity loses drag × step of itself each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            _dampedStep = 0f;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            _dampedStep = 0f;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Sim is not null) Sim.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body is moved only by game code (<see cref="MovePosition"/>, its placement, or the velocity it
    /// is given) and pushes dynamic bodies without being pushed. Making a body kinematic stops it.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Sim is null) return;
            Sim.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Sim.Velocity = JVector.Zero;
                Sim.AngularVelocity = JVector.Zero;
            }
            else
            {
                Sim.SetMassInertia(_mass);
            }
        }
    }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin walls; costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Sim is not null) Sim.EnableCcd = value;
        }
    }

    /// <summary>World axes the simulation may not move or turn the body along. Freezing stops motion on those axes at once.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Sim is not null) Sim.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>
    /// The centre of mass in the object's local space. Unless set, it is the volume-weighted centre of the
    /// body's solid colliders.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_centerOfMass is { } set) return set;
            var scale = Transform.LossyScale;
            return new Vector3(Divide(ComOffset.X, scale.X), Divide(ComOffset.Y, scale.Y), Divide(ComOffset.Z, scale.Z));
        }
        set
        {
            _centerOfMass = value;
            if (ParkedIn is not null) NeedsRebuild = true;
            Physics?.RebuildBody(this);
        }
    }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        if (ParkedIn is not null) NeedsRebuild = true;
        Physics?.RebuildBody(this);
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    // ---- State ------------------------------------------------------------------------------------

    /// <summary>Velocity of the centre of mass, in units per second.</summary>
    public Vector3 Velocity
    {
        get => Sim is null ? _velocity : Sim.Velocity.ToVector3();
        set
        {
            if (NonFinite.Refused(this, value, "velocity")) return;
            _velocity = value;
            if (Sim is not null) Sim.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second; the vector is the world axis of the spin.</summary>
    public Vector3 AngularVelocity
    {
        get => Sim is null ? _angularVelocity : Sim.AngularVelocity.ToVector3();
        set
        {
            if (NonFinite.Refused(this, value, "angular velocity")) return;
            _angularVelocity = value;
            if (Sim is not null) Sim.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The world position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => Sim is null ? Transform.TransformPoint(CenterOfMass) : Sim.Position.ToVector3();

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Sim is { IsActive: false };

    public void Sleep() => Sim?.SetActivationState(false);

    public void WakeUp() => Sim?.SetActivationState(true);

    // ---- Pushing ----------------------------------------------------------------------------------

    /// <summary>Pushes the centre of mass; the push takes effect at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (NonFinite.Refused(this, force, "force")) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / _mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocityChange += force / _mass; break;
            default: _velocityChange += force; break;
        }
        _pushed = true;
    }

    /// <summary>An instant push in newton seconds.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Pushes at a world point, which also turns the body unless the point lies on its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body about a world axis; the Force and Impulse modes respect its inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (NonFinite.Refused(this, torque, "torque")) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _angularVelocityChange += torque; break;
        }
        _pushed = true;
    }

    /// <summary>
    /// Moves a kinematic body to a world position over the next physics step, pushing what is in the way.
    /// Any other body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (NonFinite.Refused(this, position, "position")) return;
        if (_isKinematic && Sim is not null) _moveTarget = position;
        else Transform.Position = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next physics step; any other body turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (NonFinite.Refused(this, rotation, "rotation")) return;
        if (_isKinematic && Sim is not null) _rotationTarget = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    /// <summary>
    /// Turns the body about the world's up axis to a heading (degrees, as <see cref="Transform.EulerAngles"/>' y) over
    /// the next physics step by spinning it, and holds that heading against knocks until asked again or placed by
    /// game code. Unlike setting the rotation this is no teleport: the body keeps its contacts and the broad phase
    /// is not refreshed. A body that may not turn about the up axis (frozen, kinematic, not simulated) is turned at once.
    /// </summary>
    public void SteerHeading(float yawDegrees)
    {
        if (!float.IsFinite(yawDegrees)) return;
        if (Sim is null || _isKinematic || (_constraints & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            _heading = null;
            Transform.Rotation = Mathematics.Rotation.Euler(0f, yawDegrees, 0f);
            return;
        }
        _heading = yawDegrees;
    }

    /// <summary>Game code placed the body: a held heading would turn it back, so it is let go.</summary>
    internal void ForgetHeading() => _heading = null;

    // ---- The physics world's side -----------------------------------------------------------------

    /// <summary>
    /// Whether the physics world moves the body. Turned off, the body and its colliders leave the world but are kept
    /// as they are: nothing meets them, no query finds them, and game code places the object. Turned on, they come
    /// back where the object stands, with the velocity they had or were given since, at no rebuild and no allocation.
    /// For levels of detail (a far character nobody sees need not be simulated); kept while the object is inactive.
    /// </summary>
    public bool IsSimulated
    {
        get => !_suspended;
        set
        {
            if (_suspended == !value) return;
            _suspended = !value;
            if (IsDestroyed || !Owner.ActiveInHierarchy) return;
            if (value) World.Physics.Unsuspend(this);
            else Physics?.Suspend(this);
        }
    }

    private bool _suspended;

    internal override void EnableInternal()
    {
        if (!_suspended) World.Physics.AddBody(this);
    }

    internal override void DisableInternal()
    {
        if (IsDestroyed) Physics?.RemoveBody(this);
        else Physics?.ParkBody(this);
    }

    internal override void DestroyInternal() => ParkedIn?.Release(this);

    /// <summary>Copies the settings onto a freshly made simulation body.</summary>
    internal void ApplySettings(SimBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        _dampedStep = 0f;
    }

    /// <summary>At rest with nothing pending: a pooled object is taken again as if new.</summary>
    internal void ResetMotion()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        _acceleration = _velocityChange = _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        _pushed = false;
        _moveTarget = null;
        _rotationTarget = null;
    }

    /// <summary>Keeps the last velocities for a body that leaves the simulation and may come back.</summary>
    internal void KeepState(SimBody body)
    {
        _velocity = body.Velocity.ToVector3();
        _angularVelocity = body.AngularVelocity.ToVector3();
    }

    /// <summary>Applies the gathered pushes, kinematic moves and drag before the step is simulated.</summary>
    internal void PrepareStep(SimBody body, float dt)
    {
        if (_pushed)
        {
            _pushed = false;
            if (!_isKinematic)
            {
                Vector3 dv = _acceleration * dt + _velocityChange;
                if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToVector3() + dv).ToJitter();
                Vector3 dw = _angularAcceleration * dt + _angularVelocityChange;
                Vector3 angular = _torque * dt + _angularImpulse;
                if (angular != Vector3.Zero)
                {
                    ref RigidBodyData data = ref body.Data;
                    dw += JVector.Transform(angular.ToJitter(), data.InverseInertiaWorld).ToVector3();
                }
                if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToVector3() + dw).ToJitter();
            }
            _acceleration = _velocityChange = _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        }

        if (_isKinematic && (_moveTarget.HasValue || _rotationTarget.HasValue)) SteerKinematic(body, dt);
        else if (_heading is float heading) SpinToHeading(body, heading, dt);

        if (_dampedStep != dt)
        {
            _dampedStep = dt;
            body.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
        }

        PreStepVelocity = body.Velocity.ToVector3();
        PreStepAngularVelocity = body.AngularVelocity.ToVector3();
    }

    /// <summary>Ends a kinematic move: the body arrived, so it stops.</summary>
    internal void FinishStep(SimBody body)
    {
        if (!_movedThisStep) return;
        _movedThisStep = false;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
    }

    internal Collider? PartOwning(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var shapes = parts[i].Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (ReferenceEquals(shapes[j], shape)) return parts[i];
            }
        }
        return null;
    }

    internal Collider? PartOwning(ulong shapeId)
    {
        var parts = Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var shapes = parts[i].Shapes;
            for (int j = 0; j < shapes.Count; j++)
            {
                if (shapes[j].ShapeId == shapeId) return parts[i];
            }
        }
        return null;
    }

    private void SteerKinematic(SimBody body, float dt)
    {
        var current = body.Orientation.ToQuaternion();
        Quaternion target = _rotationTarget ?? current;
        if (_rotationTarget.HasValue)
        {
            var delta = Quaternion.Normalize(target * Quaternion.Conjugate(current));
            if (delta.W < 0f) delta = Quaternion.Negate(delta);
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            Vector3 spin = Vector3.Zero;
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                spin = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            body.AngularVelocity = spin.ToJitter();
        }
        if (_moveTarget is { } position)
        {
            Vector3 centre = position + Vector3.Transform(ComOffset, target);
            body.Velocity = ((centre - body.Position.ToVector3()) / dt).ToJitter();
        }
        _moveTarget = null;
        _rotationTarget = null;
        _movedThisStep = true;
    }

    private static void SpinToHeading(SimBody body, float heading, float dt)
    {
        JQuaternion q = body.Orientation;
        // The yaw of an upright body: the angle of its forward axis (+z) in the ground plane.
        float current = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * Mathematics.MathX.Rad2Deg;
        float turn = Mathematics.MathX.DeltaAngle(current, heading);
        JVector spin = body.AngularVelocity;
        float wanted = MathF.Abs(turn) < 1e-3f ? 0f : turn * Mathematics.MathX.Deg2Rad / dt;
        // A body at rest on its heading is left asleep.
        if (wanted == spin.Y) return;
        body.AngularVelocity = new JVector(spin.X, wanted, spin.Z);
    }

    /// <summary>The share of velocity lost per step that matches a drag coefficient.</summary>
    private static float DampingPerStep(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    private static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
