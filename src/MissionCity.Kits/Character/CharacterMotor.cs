using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Character;

/// <summary>
/// Walks a character's body: each <see cref="Move"/> turns it toward the asked velocity, moves it, jumps,
/// crouches, and tells the animator how it goes. A body with a character controller is swept along (steps,
/// walls, gravity applied here); a body with a rigid body (turning frozen) is steered by its velocity, so
/// that cars and crowds can shove it, and spun to where it faces (leave its turning about the up axis free). Street people are moved by their AI through it; the player's controller
/// drives it from the input. Call <see cref="Move"/> once per frame or once per physics step, not both.
/// </summary>
public sealed partial class CharacterMotor : Behaviour
{
    private const float StandingHeight = 1.8f;

    private CharacterController? _controller;
    private RigidBody? _body;
    private Animator? _animator;
    private int _forwardParameter = -1, _crouchParameter = -1, _groundParameter = -1, _airParameter = -1;
    private float _verticalSpeed;
    private bool _crouchShape;
    private float _standingHeight, _standingCenterY;

    /// <summary>While true, any asked movement plays out at full running speed (a frightened pedestrian).</summary>
    public bool startRunning;

    /// <summary>The pace the walk cycle is made for, in metres a second.</summary>
    public float WalkSpeed = 1.6f;

    /// <summary>The pace of the run cycle, and of every move while <see cref="startRunning"/> is set.</summary>
    public float RunSpeed = 5.2f;

    /// <summary>The fastest a crouching character moves.</summary>
    public float CrouchSpeed = 1.3f;

    /// <summary>Degrees a second the body turns toward where it goes.</summary>
    public float TurnSpeed = 720f;

    public float JumpSpeed = 5.5f;

    public float Gravity = 20f;

    /// <summary>How quickly a rigid body's speed across the ground follows the asked one, in metres a second squared.</summary>
    public float Acceleration = 20f;

    /// <summary>How far below the feet a rigid body still counts as standing.</summary>
    public float GroundProbe = 0.12f;

    /// <summary>The capsule's height while crouching; it stands back up to the height it had.</summary>
    public float CrouchHeight = 1.2f;

    /// <summary>When set, the body keeps facing this yaw (degrees) instead of where it walks: an aiming player strafes.</summary>
    public float? FacingYaw { get; set; }

    public bool IsGrounded { get; private set; } = true;

    public bool IsCrouching { get; private set; }

    /// <summary>Whether the last move left the ground by a jump; cleared on landing.</summary>
    public bool IsJumping { get; private set; }

    /// <summary>How many times the character has come down onto the ground after being in the air.</summary>
    public int Landings { get; private set; }

    /// <summary>Speed across the ground moved by the last move, in metres a second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>The velocity the last move asked for, after running and crouching had their say.</summary>
    public Vector3 AskedVelocity { get; private set; }

    public float VerticalSpeed => _verticalSpeed;

    /// <summary>The velocity the last move gave a rigid body (zero for a swept capsule).</summary>
    public Vector3 CommandedVelocity { get; private set; }

    protected override void OnAwake()
    {
        _controller = GetComponent<CharacterController>();
        _body = _controller is null ? GetComponent<RigidBody>() : null;
        if (_controller is not null)
        {
            _standingHeight = _controller.Height > 0f ? _controller.Height : StandingHeight;
            _standingCenterY = _controller.Center.Y;
        }
        BindAnimator(GetComponent<Animator>());
    }

    /// <summary>Points the motor at another animator (a body swapped at run time).</summary>
    public void BindAnimator(Animator? animator)
    {
        _animator = animator;
        _forwardParameter = animator?.ParameterIndex(CharacterAnimatorParameters.Forward) ?? -1;
        _crouchParameter = animator?.ParameterIndex(CharacterAnimatorParameters.Crouch) ?? -1;
        _groundParameter = animator?.ParameterIndex(CharacterAnimatorParameters.OnGround) ?? -1;
        _airParameter = animator?.ParameterIndex(CharacterAnimatorParameters.Vertical) ?? -1;
    }

    /// <summary>
    /// Moves for the current frame or step: across the ground at <paramref name="velocity"/> (its height is
    /// ignored), crouched or standing, starting a jump if asked while on the ground.
    /// </summary>
    public void Move(Vector3 velocity, bool crouch, bool jump)
    {
        if (!IsActiveAndEnabled) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;

        var across = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = across.Length();
        Vector3 direction = speed > 1e-4f ? across / speed : Vector3.Zero;
        if (startRunning && speed > 0.05f) speed = RunSpeed;
        SetCrouch(crouch && IsGrounded);
        if (IsCrouching) speed = MathF.Min(speed, CrouchSpeed);
        across = direction * speed;
        AskedVelocity = across;

        if (_body is { IsDestroyed: false } detailed && (FullPhysicsRadius > 0f || !detailed.IsSimulated)) ChooseDetail(detailed, across);
        Turn(direction, speed, dt);

        bool wasGrounded = IsGrounded;
        if (_controller is { IsActiveAndEnabled: true } controller) Sweep(controller, across, jump, dt);
        else if (_body is { IsDestroyed: false, IsSimulated: true } body && body.IsActiveAndEnabled) Steer(body, across, jump, dt);
        else if (_body is { IsDestroyed: false, IsSimulated: false } far && far.IsActiveAndEnabled) GlideOnGround(across, dt);
        else Glide(across, dt);
        if (IsGrounded)
        {
            if (!wasGrounded) Landings++;
            if (_verticalSpeed <= 0f) IsJumping = false;
        }
        Animate();
    }

    private void Sweep(CharacterController controller, Vector3 across, bool jump, float dt)
    {
        float rise;
        if (IsGrounded && !(jump && !IsCrouching))
        {
            // A light push down keeps the feet on the ground over bumps and down slopes.
            _verticalSpeed = -2f;
            rise = _verticalSpeed * dt;
        }
        else
        {
            if (IsGrounded)
            {
                _verticalSpeed = JumpSpeed;
                IsJumping = true;
            }
            // The mean of the step's speeds, so a jump rises as high as its speed says.
            float before = _verticalSpeed;
            _verticalSpeed -= Gravity * dt;
            rise = (before + _verticalSpeed) * 0.5f * dt;
        }
        var flags = controller.Move(new Vector3(across.X * dt, rise, across.Z * dt));
        IsGrounded = controller.IsGrounded;
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;
        var moved = controller.Velocity;
        GroundSpeed = new Vector2(moved.X, moved.Z).Length();
        CommandedVelocity = Vector3.Zero;
    }

    private void Steer(RigidBody body, Vector3 across, bool jump, float dt)
    {
        IsGrounded = ProbeGround();
        Vector3 velocity = body.Velocity;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        flat = VectorX.MoveTowards(flat, across, Acceleration * dt);
        float vertical = velocity.Y;
        if (IsGrounded && jump && !IsCrouching && vertical < 0.5f)
        {
            vertical = JumpSpeed;
            IsJumping = true;
        }
        _verticalSpeed = vertical;
        var commanded = new Vector3(flat.X, vertical, flat.Z);
        body.Velocity = commanded;
        CommandedVelocity = commanded;
        GroundSpeed = flat.Length();
    }

    private void Glide(Vector3 across, float dt)
    {
        // Without a capsule or a body the character glides on the plane it stands on.
        Transform.Position += across * dt;
        IsGrounded = true;
        _verticalSpeed = 0f;
        GroundSpeed = across.Length();
        CommandedVelocity = Vector3.Zero;
    }

    /// <summary>A short ray down from the middle of the body: is there ground just under the feet?</summary>
    private bool ProbeGround()
    {
        Vector3 origin = Transform.Position + new Vector3(0f, 0.5f, 0f);
        return World.Physics.Raycast(origin, VectorX.Down, 0.5f + GroundProbe, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore);
    }

    private void Turn(Vector3 direction, float speed, float dt)
    {
        float? target = FacingYaw;
        if (target is null && speed > 0.05f) target = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        if (target is not float yaw) return;
        float current = Transform.EulerAngles.Y;
        float turned = MathX.MoveTowardsAngle(current, yaw, TurnSpeed * dt);
        // A simulated body is spun there by the physics step: setting its rotation would teleport it every frame.
        if (_controller is null && _body is { IsDestroyed: false, IsActiveAndEnabled: true } body) body.SteerHeading(turned);
        else Transform.Rotation = Rotation.Euler(0f, turned, 0f);
    }

    private void SetCrouch(bool crouch)
    {
        IsCrouching = crouch;
        if (_controller is null || crouch == _crouchShape) return;
        // Only the swept capsule shrinks; a shoved body keeps its shape.
        _crouchShape = crouch;
        float height = crouch ? MathF.Min(CrouchHeight, _standingHeight) : _standingHeight;
        // Keep the feet where they are: the capsule shrinks from the top.
        float feet = _standingCenterY - _standingHeight * 0.5f;
        _controller.Height = height;
        _controller.Center = new Vector3(_controller.Center.X, feet + height * 0.5f, _controller.Center.Z);
    }

    private void Animate()
    {
        var animator = _animator;
        if (animator is null) return;
        animator.SetFloat(_forwardParameter, GroundSpeed);
        animator.SetBool(_crouchParameter, IsCrouching);
        animator.SetBool(_groundParameter, IsGrounded);
        animator.SetFloat(_airParameter, _verticalSpeed);
    }

    /// <summary>A pooled character taken again walks, on the ground, as a new one would.</summary>
    protected override void OnTakenFromPool()
    {
        _groundProbeIn = 0;
        startRunning = false;
        FacingYaw = null;
        if (IsCrouching) SetCrouch(false);
        _verticalSpeed = 0f;
        IsGrounded = true;
        IsJumping = false;
        GroundSpeed = 0f;
        AskedVelocity = Vector3.Zero;
        CommandedVelocity = Vector3.Zero;
    }

    protected override void OnDisabled()
    {
        GroundSpeed = 0f;
        AskedVelocity = Vector3.Zero;
        Animate();
    }
}
