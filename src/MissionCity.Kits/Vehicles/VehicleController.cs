using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The driving component of a car or bike: turns the controls (throttle, brake, steering, handbrake) into drive,
/// braking and steering for its <see cref="VehicleBody"/>, through an engine with a torque curve and an automatic
/// or manual gearbox. Whoever drives (the player through <see cref="VehicleManager"/>, or a
/// <see cref="TrafficDriver"/>) sets the controls every frame. Disabled, it lets go of everything and the body
/// holds itself on the brakes: the vehicle stops and cannot be driven.
/// Gear numbers: 0 is reverse, 1 and up the forward gears; <see cref="NeutralGear"/> is separate.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private const float MetresPerSecondToKmh = 3.6f;

    private VehicleBody? _body;
    private float _steer;
    private float _shiftTimer;
    private int _gear = 1;
    private float _heldAtStop;
    private bool _brakingFromMoving;

    // ---- Engine and gearbox ----------------------------------------------------------------------

    /// <summary>Automatic: the gearbox picks the gears and the brake pedal reverses from a stop. Manual: <see cref="ShiftUp"/> and <see cref="ShiftDown"/>.</summary>
    public bool AutomaticGear { get; set; } = true;

    /// <summary>Peak engine torque, newton metres.</summary>
    public float MaxEngineTorque { get; set; } = 330f;

    public float PeakTorqueRpm { get; set; } = 3600f;

    public float IdleRpm { get; set; } = 800f;

    /// <summary>The rev limiter: no drive above this. The driving display's needle reaches its stop at 5300.</summary>
    public float MaxRpm { get; set; } = 5400f;

    /// <summary>The automatic gearbox changes up here…</summary>
    public float ShiftUpRpm { get; set; } = 4900f;

    /// <summary>…and down here.</summary>
    public float ShiftDownRpm { get; set; } = 2200f;

    /// <summary>Seconds a gear change cuts the drive for.</summary>
    public float ShiftTime { get; set; } = 0.22f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] GearRatios { get; set; } = { 3.0f, 1.95f, 1.42f, 1.1f, 0.88f };

    public float ReverseRatio { get; set; } = 3.0f;

    public float FinalDrive { get; set; } = 3.4f;

    /// <summary>Share of the engine's torque that reaches the road.</summary>
    public float Efficiency { get; set; } = 0.85f;

    /// <summary>Governed top speed, km/h.</summary>
    public float TopSpeed { get; set; } = 190f;

    /// <summary>Fastest reverse, km/h.</summary>
    public float MaxReverseSpeed { get; set; } = 28f;

    // ---- Brakes and steering ---------------------------------------------------------------------

    /// <summary>Full-pedal braking force of all wheels together, newtons.</summary>
    public float MaxBrakeForce { get; set; } = 14000f;

    /// <summary>Braking force of the handbrake on the wheels it locks, newtons.</summary>
    public float HandbrakeForce { get; set; } = 5000f;

    /// <summary>Full lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 36f;

    /// <summary>Full lock at <see cref="SteerFadeSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;

    /// <summary>km/h at which the steering has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float SteerFadeSpeed { get; set; } = 140f;

    /// <summary>
    /// How fast the wheel turns toward the asked steering, in full locks per second: slow enough that a key tapped
    /// for a moment nudges the car, while a key held turns it fully in about half a second.
    /// </summary>
    public float SteerSpeed { get; set; } = 1.8f;

    /// <summary>
    /// The sideways pull, in metres per second squared, that full lock may ask of the tyres at speed: above town
    /// speeds the lock narrows so that a held key sweeps the car round a bend instead of throwing it at the grip's
    /// limit. At walking pace the full lock stays, for U-turns and parking. Zero leaves only the speed fade.
    /// Only the player's steering is capped: traffic and police drivers steer by the angle they need and are tuned
    /// to the wider lock.
    /// </summary>
    public float CorneringPull { get; set; } = 9f;

    /// <summary>How fast the wheel comes back toward straight ahead when the steering lets go, in full locks per second.</summary>
    public float SteerReturnSpeed { get; set; } = 4f;

    // ---- Controls --------------------------------------------------------------------------------

    /// <summary>0 to 1.</summary>
    public float ThrottleInput { get; private set; }

    /// <summary>0 to 1; with the automatic gearbox it also reverses once the vehicle has stopped.</summary>
    public float BrakeInput { get; private set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float SteerInput { get; private set; }

    public bool HandbrakeInput { get; private set; }

    /// <summary>Full brakes whatever the pedals and gears say (getting out, a driver waiting at a stop).</summary>
    public bool ParkingBrake { get; set; }

    /// <summary>
    /// Automatic gearbox: holding the brake after the vehicle has stopped engages reverse. Traffic drivers turn it
    /// off so that waiting on the brake never backs them up.
    /// </summary>
    public bool AutoReverse { get; set; } = true;

    /// <summary>Seconds the brake must be held at a standstill before the automatic gearbox engages reverse.</summary>
    public float ReverseDelay { get; set; } = 0.25f;

    /// <summary>
    /// The same when the brake went on while the vehicle was still rolling forward: a driver who brakes to a stop
    /// takes a moment to let go, and reverse then waits until holding on can only mean backing up.
    /// </summary>
    public float ReverseAfterBrakingDelay { get; set; } = 1f;

    /// <summary>The engine runs while someone drives; a parked vehicle's engine is off (it drives nowhere and makes no sound).</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>The player's vehicle manager while the player sits at this wheel: it feeds the controls each physics step.</summary>
    internal VehicleManager? PlayerDriver { get; set; }

    public void SetControls(float throttle, float brake, float steer, bool handbrake)
    {
        ThrottleInput = MathX.Clamp01(throttle);
        BrakeInput = MathX.Clamp01(brake);
        SteerInput = MathX.Clamp(steer, -1f, 1f);
        HandbrakeInput = handbrake;
    }

    /// <summary>Lets go of every control.</summary>
    public void ReleaseControls() => SetControls(0f, 0f, 0f, false);

    // ---- Readings --------------------------------------------------------------------------------

    public VehicleBody? Body => _body;

    public RigidBody? RigidBody => _body?.RigidBody;

    /// <summary>Speed along the vehicle's heading, km/h, whichever way it rolls.</summary>
    public float Speed => MathF.Abs(ForwardSpeed) * MetresPerSecondToKmh;

    /// <summary>Metres per second along the heading; negative backwards.</summary>
    public float ForwardSpeed => _body?.ForwardSpeed ?? 0f;

    /// <summary>0 reverse, 1 to <see cref="GearCount"/> forward.</summary>
    public int CurrentGear => _gear;

    public int GearCount => GearRatios.Length;

    /// <summary>Manual gearbox out of gear.</summary>
    public bool NeutralGear { get; private set; }

    public float MotorRpm { get; private set; }

    /// <summary>Where the steering wheel is, -1 full left to 1 full right, eased toward <see cref="SteerInput"/>.</summary>
    public float SteerPosition => _steer;

    /// <summary>The widest the front wheels may turn at the present speed, degrees.</summary>
    public float SteerLock { get; private set; }

    /// <summary>
    /// How far the revolutions have climbed through the current gear toward the change-up point, 0 to 100: the
    /// shift bar a manual driver changes up by. It drops with the revolutions at each change.
    /// </summary>
    public float ShiftPower { get; private set; }

    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>The driver is on the brake pedal (brake lights).</summary>
    public bool IsBraking { get; private set; }

    public bool IsReversing => _gear == 0 && !NeutralGear;

    // ---- Manual gears ----------------------------------------------------------------------------

    /// <summary>Manual gearbox: reverse, neutral, 1, 2 … one step up.</summary>
    public void ShiftUp()
    {
        if (AutomaticGear) return;
        if (NeutralGear) { NeutralGear = false; ChangeGear(1); }
        else if (_gear == 0)
        {
            NeutralGear = true;
        }
        else if (_gear < GearCount)
        {
            ChangeGear(_gear + 1);
        }
    }

    /// <summary>Manual gearbox: one step down, through neutral into reverse.</summary>
    public void ShiftDown()
    {
        if (AutomaticGear) return;
        if (NeutralGear) { NeutralGear = false; ChangeGear(0); }
        else if (_gear == 1)
        {
            NeutralGear = true;
        }
        else if (_gear > 1)
        {
            ChangeGear(_gear - 1);
        }
    }

    /// <summary>Puts the gearbox in a gear at once (a level starting at speed, tests).</summary>
    public void SelectGear(int gear, bool neutral = false)
    {
        _gear = Math.Clamp(gear, 0, GearCount);
        NeutralGear = neutral;
        _shiftTimer = 0f;
    }

    protected override void OnAwake()
    {
        _body = GetComponent<VehicleBody>();
        MotorRpm = IdleRpm;
        if (!AutomaticGear) NeutralGear = true;
    }

    protected override void OnDisabled()
    {
        ReleaseControls();
        IsBraking = false;
    }

    /// <summary>A pooled car taken again starts at idle in first gear, wheels straight.</summary>
    protected override void OnTakenFromPool()
    {
        ReleaseControls();
        IsBraking = false;
        _steer = 0f;
        _heldAtStop = 0f;
        _brakingFromMoving = false;
        SelectGear(1);
        MotorRpm = IdleRpm;
        if (!AutomaticGear) NeutralGear = true;
    }

    /// <summary>One physics step of the drivetrain: reads the controls, runs the gearbox and engine, commands the body.</summary>
    internal void StepDrive(VehicleBody body, float dt)
    {
        PlayerDriver?.FeedControls(this);
        float forward = body.ForwardSpeed;
        float kmh = forward * MetresPerSecondToKmh;

        // Steering narrows with speed so a tap at 100 km/h changes lanes instead of spinning the car; it narrows
        // most over the town speeds, where a keyboard's full lock would otherwise throw the car about.
        bool returning = MathF.Abs(SteerInput) < MathF.Abs(_steer) || SteerInput * _steer < 0f;
        _steer = MathX.MoveTowards(_steer, SteerInput, (returning ? SteerReturnSpeed : SteerSpeed) * dt);
        float fade = MathF.Sqrt(MathX.Clamp(MathF.Abs(kmh) / MathF.Max(1f, SteerFadeSpeed), 0f, 1f));
        float lockAngle = MathX.Lerp(MaxSteerAngle, HighSpeedSteerAngle, fade);
        // A keyboard's full lock at speed is a pivot: cap the lock to the turn the tyres can hold without sliding,
        // the radius a pull of CorneringPull gives (tan lock = wheelbase × pull / speed²).
        float speedSquared = forward * forward;
        if (PlayerDriver is not null && CorneringPull > 0f && body.WheelBase > 0f && speedSquared > 1f)
        {
            lockAngle = MathF.Min(lockAngle, MathF.Atan(body.WheelBase * CorneringPull / speedSquared) * MathX.Rad2Deg);
        }
        SteerLock = lockAngle;
        float steerAngle = _steer * lockAngle;

        float drivePedal;
        float brakePedal;
        if (AutomaticGear)
        {
            NeutralGear = false;
            if (_gear == 0)
            {
                if (forward > -0.5f && ThrottleInput > 0.1f && BrakeInput < 0.1f) ChangeGear(1, cutDrive: false);
            }
            else if (AutoReverse && forward < 0.5f && BrakeInput > 0.1f && ThrottleInput < 0.1f)
            {
                // Only after a moment at a standstill, so braking to a stop does not roll straight on backwards.
                _heldAtStop += dt;
                if (_heldAtStop >= (_brakingFromMoving ? ReverseAfterBrakingDelay : ReverseDelay)) ChangeGear(0, cutDrive: false);
            }
            else
            {
                _heldAtStop = 0f;
            }
            if (BrakeInput <= 0.1f) _brakingFromMoving = false;
            else if (_gear != 0 && forward >= 0.5f) _brakingFromMoving = true;
            // In reverse the pedals swap: the brake pedal drives backwards and the throttle stops it.
            drivePedal = _gear == 0 ? BrakeInput : ThrottleInput;
            brakePedal = _gear == 0 ? ThrottleInput : BrakeInput;
        }
        else
        {
            drivePedal = ThrottleInput;
            brakePedal = BrakeInput;
        }
        if (ParkingBrake)
        {
            drivePedal = 0f;
            brakePedal = 1f;
        }

        float ratio = _gear == 0 ? ReverseRatio : GearRatios[Math.Clamp(_gear - 1, 0, GearCount - 1)];
        float radius = MathF.Max(0.05f, body.DriveRadius);
        float wheelRpm = MathF.Abs(forward) / (MathF.Tau * radius) * 60f;
        float coupledRpm = wheelRpm * ratio * FinalDrive;
        bool freeRevving = NeutralGear || !EngineRunning;

        float targetRpm = freeRevving
            ? IdleRpm + drivePedal * (MaxRpm - IdleRpm) * 0.85f
            // The clutch slips at low speed, so pulling away raises the revolutions above the wheels'.
            : MathF.Max(coupledRpm, IdleRpm + drivePedal * 1900f);
        if (!EngineRunning) targetRpm = 0f;
        MotorRpm = MathX.MoveTowards(MotorRpm, MathF.Min(targetRpm, MaxRpm), (freeRevving ? 7000f : 14000f) * dt);

        if (AutomaticGear && _gear >= 1 && !IsShifting)
        {
            if (coupledRpm > ShiftUpRpm && _gear < GearCount && drivePedal > 0.05f)
            {
                ChangeGear(_gear + 1);
            }
            else if (coupledRpm < ShiftDownRpm && _gear > 1)
            {
                // Change down only when the lower gear would not over-rev.
                float lower = wheelRpm * GearRatios[_gear - 2] * FinalDrive;
                if (lower < ShiftUpRpm * 0.92f) ChangeGear(_gear - 1);
            }
        }

        float drive = 0f;
        if (!freeRevving && drivePedal > 0f && coupledRpm < MaxRpm)
        {
            float x = MotorRpm / PeakTorqueRpm - 1f;
            float torque = MaxEngineTorque * MathX.Clamp(1f - 0.45f * x * x, 0.4f, 1f);
            drive = drivePedal * torque * ratio * FinalDrive * Efficiency / radius;
            if (_gear == 0)
            {
                drive = -drive;
                if (-kmh > MaxReverseSpeed) drive = 0f;
            }
            else if (kmh > TopSpeed)
            {
                drive = 0f;
            }
        }
        if (_shiftTimer > 0f)
        {
            _shiftTimer -= dt;
            drive *= 0.15f;
        }

        float brake = brakePedal * MaxBrakeForce;
        // Off the pedals the engine holds the car back a little, and a stopped car stays stopped.
        if (drivePedal < 0.05f && !freeRevving) brake += 350f;
        if (drivePedal < 0.05f && brakePedal < 0.05f && MathF.Abs(forward) < 0.6f) brake = MathF.Max(brake, MaxBrakeForce * 0.35f);
        IsBraking = brakePedal > 0.05f;

        float band = ShiftUpRpm - IdleRpm;
        ShiftPower = band > 0f ? MathX.Clamp01((MotorRpm - IdleRpm) / band) * 100f : 0f;
        body.Command(drive, brake, HandbrakeInput, steerAngle);
    }

    private void ChangeGear(int gear, bool cutDrive = true)
    {
        if (gear == _gear) return;
        _gear = gear;
        _heldAtStop = 0f;
        _shiftTimer = cutDrive ? ShiftTime : 0f;
    }
}
