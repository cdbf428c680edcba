using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Kits.Character;

/// <summary>
/// The player on foot. It reads the action map (move, run, crouch, jump, aim, look), walks the body through
/// its <see cref="CharacterMotor"/> relative to where the camera looks, and drives the follow camera: the look
/// input and the wheel every frame, the camera state for its crouch and aim flags every physics step. While
/// the player sits in a vehicle it reads nothing, its capsule is off and its body hidden; the root stays on
/// the seat so that whoever looks for the player finds it there.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    private CharacterMotor? _motor;
    private CharacterController? _capsule;
    private FollowCamera? _camera;
    private Transform? _seat;
    private bool _jumpQueued;
    private bool _aiming;
    private int _startFrame = -1;
    private readonly List<MeshRenderer> _renderers = new();
    private bool _hiddenFromCamera;
    private bool _wasLocked;

    /// <summary>Whether the controller reads the action map; off, it moves only as <see cref="MoveInput"/> and the methods say.</summary>
    public bool ReadInput = true;

    /// <summary>Camera look units per pixel of look input (the camera multiplies by its own sensitivity).</summary>
    public float LookScale = 0.05f;

    /// <summary>
    /// Look input beyond this many pixels in one frame is cut down to it: a window gaining the pointer (or a
    /// pointer being locked) reports one wild jump that would fling the view to its limits.
    /// </summary>
    public float MaxLookPixelsPerFrame = 200f;

    /// <summary>
    /// Whether the controller takes the pointer for mouse look: at start, and again on a click into the view
    /// (not on the on-screen controls) after a panel has freed it.
    /// </summary>
    public bool CapturePointer = true;

    /// <summary>Camera zoom units per notch of the wheel.</summary>
    public float WheelScale = 1f;

    public float WalkSpeed = 1.6f;
    public float RunSpeed = 5.2f;
    public float AimWalkSpeed = 1.4f;

    /// <summary>
    /// A camera pushed closer than this (metres) to the body's middle line, as a wall behind the player does,
    /// would look out from inside the body; the body's renderers are switched off until it backs away.
    /// </summary>
    public float HideWithinCameraDistance = 0.45f;

    /// <summary>The child whose activation shows or hides the body (renderers and feet).</summary>
    public string BodyChildName = "Body";

    /// <summary>The wanted movement, x to the right and y forward of the camera, length up to 1; read from the move action each frame.</summary>
    public Vector2 MoveInput { get; set; }

    /// <summary>Added to the move action: an on-screen stick writes here.</summary>
    public Vector2 TouchMove { get; set; }

    public bool RunHeld { get; set; }

    public bool IsCrouching { get; private set; }

    /// <summary>
    /// Whether the player aims: set by <see cref="BeginAim"/> and <see cref="EndAim"/>, or directly by the gun
    /// when an on-screen control starts the aim. It picks the aim camera state and the strafing walk.
    /// </summary>
    public bool IsAiming
    {
        get => _aiming;
        set => _aiming = value;
    }

    public bool InVehicle => _seat is not null;

    /// <summary>The camera state asked for at the last physics step.</summary>
    public string CameraState { get; private set; } = CameraStateNames.Default;

    /// <summary>The camera this controller drives; found in the scene at start when not given.</summary>
    public FollowCamera? Camera
    {
        get => _camera is { IsDestroyed: false } ? _camera : null;
        set => _camera = value;
    }

    public CharacterMotor? Motor => _motor;

    protected override void OnAwake()
    {
        _motor = GetComponent<CharacterMotor>();
        _capsule = GetComponent<CharacterController>();
    }

    protected override void OnStart()
    {
        _camera ??= World.FindFirst<FollowCamera>();
        _startFrame = Time.FrameCount;
        if (ReadInput && CapturePointer) World.Pointer.Capture();
    }

    // ---- Aiming and crouching -------------------------------------------------------------------

    /// <summary>Starts aiming and tells the gun in hand ("AimingNow" to the player's active objects).</summary>
    public void BeginAim()
    {
        if (InVehicle) return;
        _aiming = true;
        Owner.BroadcastNamedMessage("AimingNow", null, requireReceiver: false);
    }

    /// <summary>Stops aiming and tells the gun in hand ("StopAiming").</summary>
    public void EndAim()
    {
        _aiming = false;
        Owner.BroadcastNamedMessage("StopAiming", null, requireReceiver: false);
    }

    public void ToggleCrouch() => IsCrouching = !IsCrouching;

    public void SetCrouch(bool crouch) => IsCrouching = crouch;

    /// <summary>Jumps at the next physics step if the feet are on the ground.</summary>
    public void Jump() => _jumpQueued = true;

    // ---- Vehicles -------------------------------------------------------------------------------

    /// <summary>
    /// Takes the player off its feet into a seat: input, capsule and (unless <paramref name="hideBody"/> is false)
    /// the body go off, aiming ends, and the player's root follows the seat until <see cref="LeaveVehicle"/>.
    /// </summary>
    public void EnterVehicle(Transform seat, bool hideBody = true)
    {
        if (_aiming) EndAim();
        _seat = seat;
        _jumpQueued = false;
        IsCrouching = false;
        if (_capsule is not null) _capsule.Enabled = false;
        if (_motor is not null) _motor.Enabled = false;
        if (hideBody) SetBodyVisible(false);
        FollowSeat();
    }

    /// <summary>Puts the player back on its feet at a point, facing a yaw in degrees, body shown and capsule on.</summary>
    public void LeaveVehicle(Vector3 position, float yaw)
    {
        _seat = null;
        Transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        SetBodyVisible(true);
        if (_capsule is not null) _capsule.Enabled = true;
        if (_motor is not null) _motor.Enabled = true;
    }

    public void SetBodyVisible(bool visible) => Transform.Find(BodyChildName)?.Owner.SetActive(visible);

    /// <summary>Moves the player at once, standing where it is put; also out of a vehicle's seat.</summary>
    public void Teleport(Vector3 position)
    {
        if (InVehicle) LeaveVehicle(position, Transform.EulerAngles.Y);
        else Transform.Position = position;
    }

    // ---- The frame ------------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        if (InVehicle || !ReadInput) return;
        var actions = World.Actions;
        Vector2 move = actions.Vector(CharacterActions.Move) + TouchMove;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        MoveInput = move;
        RunHeld = actions.Held(CharacterActions.Run);
        if (actions.Pressed(CharacterActions.Crouch)) ToggleCrouch();
        if (actions.Pressed(CharacterActions.Jump)) _jumpQueued = true;
        if (actions.Pressed(CharacterActions.Aim)) BeginAim();
        else if (actions.Released(CharacterActions.Aim) && _aiming) EndAim();
        if (CapturePointer && !World.Pointer.Locked && World.Input.GetButtonDown(MouseButton.Left) && !World.Ui.Events.IsPointerOverUi)
        {
            World.Pointer.Capture();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (InVehicle) return;
        var motor = _motor;
        if (motor is not null && motor.IsActiveAndEnabled)
        {
            GroundAxes(out Vector3 forward, out Vector3 right);
            Vector2 input = MoveInput;
            float amount = MathF.Min(1f, input.Length());
            float pace = _aiming ? AimWalkSpeed : RunHeld && !IsCrouching ? RunSpeed : WalkSpeed;
            Vector3 direction = right * input.X + forward * input.Y;
            if (direction.LengthSquared() > 1e-8f) direction = Vector3.Normalize(direction);
            motor.FacingYaw = _aiming ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : null;
            motor.Move(direction * (pace * amount), IsCrouching, _jumpQueued);
        }
        _jumpQueued = false;
        CameraState = CameraStateNames.For(IsCrouching, _aiming);
        Camera?.ChangeState(CameraState, true);
    }

    protected override void OnLateUpdate()
    {
        if (InVehicle)
        {
            FollowSeat();
            return;
        }
        var camera = Camera;
        if (camera is null) return;
        HideFromCloseCamera(camera.Transform.Position);
        if (!ReadInput) return;
        Vector2 look = World.Actions.Vector(CharacterActions.Look);
        // The first frames' deltas are the pointer arriving in the window, and a pointer just locked or freed
        // jumps too: neither is a look.
        bool locked = World.Pointer.Locked;
        if (Time.FrameCount <= _startFrame + 2 || locked != _wasLocked) look = Vector2.Zero;
        _wasLocked = locked;
        float size = look.Length();
        if (size > MaxLookPixelsPerFrame) look *= MaxLookPixelsPerFrame / size;
        if (look != Vector2.Zero && !LookBlockedByUi())
        {
            // Screen pixels grow downwards; the camera takes up as positive.
            camera.RotateCamera(look.X * LookScale, -look.Y * LookScale);
        }
        // A wheel turned over a panel (the big map zooming) is the panel's.
        float wheel = World.Input.Wheel;
        if (wheel != 0f && !LookBlockedByUi()) camera.Zoom(wheel * WheelScale);
    }

    private void HideFromCloseCamera(Vector3 cameraAt)
    {
        Vector3 feet = Transform.Position;
        float across = new Vector2(cameraAt.X - feet.X, cameraAt.Z - feet.Z).Length();
        float up = cameraAt.Y - feet.Y;
        bool inside = across < HideWithinCameraDistance && up > -0.2f && up < 2.1f;
        if (inside == _hiddenFromCamera) return;
        _hiddenFromCamera = inside;
        var body = Transform.Find(BodyChildName);
        if (body is null) return;
        body.Owner.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers) renderer.Enabled = !inside;
        _renderers.Clear();
    }

    /// <summary>
    /// The on-screen controls keep the pointer: over them, or holding one, it does not turn the view. A pointer
    /// locked for mouse look rests at the screen centre and is never over them.
    /// </summary>
    private bool LookBlockedByUi()
    {
        if (World.Pointer.Locked) return false;
        var events = World.Ui.Events;
        return events.IsPointerHeldByUi || events.IsPointerOverUi;
    }

    /// <summary>The camera's forward and right flattened onto the ground; the body's own when there is no camera.</summary>
    private void GroundAxes(out Vector3 forward, out Vector3 right)
    {
        var basis = Camera?.Transform ?? Transform;
        forward = basis.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Transform.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        // Right of forward about up in the game's left-handed basis.
        right = new Vector3(forward.Z, 0f, -forward.X);
    }

    private void FollowSeat()
    {
        if (_seat is null) return;
        if (_seat.Owner.IsDestroyed)
        {
            LeaveVehicle(Transform.Position, Transform.EulerAngles.Y);
            return;
        }
        Transform.SetPositionAndRotation(_seat.Position, _seat.Rotation);
    }
}
