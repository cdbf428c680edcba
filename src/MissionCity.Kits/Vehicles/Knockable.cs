using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A piece of street furniture a vehicle knocks over instead of stopping dead against. It stands still on a
/// <see cref="KnockableLayers"/> layer until a <see cref="VehicleBody"/> runs into it; then it takes a share of
/// the vehicle's speed by its mass, topples over its foot the way it was hit and slides a little, and lies there.
/// A fallen piece touches nothing: pushed by the solver it could wedge a car against a wall, which is the trap
/// knocking it over is meant to take away.
/// </summary>
public sealed class Knockable : Behaviour
{
    /// <summary>How fast a slide along the pavement dies away, metres per second squared.</summary>
    private const float SlideFriction = 9f;

    /// <summary>The furthest a fallen piece slides, metres.</summary>
    private const float MaxSlide = 3.5f;

    private Quaternion _standing;
    private Vector3 _axis;
    private Vector3 _foot;
    private Vector3 _slideDirection;
    private float _slideSpeed;
    private float _slideLeft;
    private float _angle;
    private float _spin;

    /// <summary>Kilograms: a lamp post takes a tenth of a saloon's speed, a bin next to nothing.</summary>
    public float Mass { get; set; } = 100f;

    /// <summary>Height of its centre of mass above its foot, metres, unscaled: a tall pole falls slower than a bin.</summary>
    public float CentreHeight { get; set; } = 1f;

    /// <summary>Half its width at the foot, metres, unscaled: how close a vehicle's side must come to hit it.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>How far over it ends up, degrees from upright: 90 lies flat, less leaves a tree resting on its crown.</summary>
    public float LyingAngle { get; set; } = 90f;

    public bool Knocked { get; private set; }

    /// <summary>Still toppling or sliding.</summary>
    public bool Falling => Knocked && Enabled;

    protected override void OnAwake() => Enabled = false;

    /// <summary>
    /// Knocks it over ahead of a vehicle moving at <paramref name="velocity"/>; returns the share of the vehicle's
    /// speed the vehicle keeps (momentum shared as in a crash that carries the prop along).
    /// </summary>
    public float Knock(Vector3 velocity, float vehicleMass)
    {
        if (Knocked) return 1f;
        Knocked = true;
        float scale = Transform.LossyScale.Y;
        float mass = Mass * scale * scale * scale;
        float kept = vehicleMass / MathF.Max(1f, vehicleMass + mass);
        foreach (var collider in _colliders.Count == 0 ? Collect() : _colliders) collider.Enabled = false;

        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flat.Length();
        _slideDirection = speed > 0.01f ? flat / speed : Transform.Forward;
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _slideDirection));
        // Whichever way round the axis turns, the top must go the way the vehicle pushed.
        if (Vector3.Dot(Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(_axis, 0.3f)), _slideDirection) < 0f) _axis = -_axis;
        _standing = Transform.Rotation;
        _foot = Transform.Position;
        _slideSpeed = speed * kept * 1.1f;
        _slideLeft = MathF.Min(MaxSlide, _slideSpeed * _slideSpeed / (2f * SlideFriction));
        if (World.Physics.Raycast(_foot + Vector3.UnitY * 0.4f, _slideDirection, out RaycastHit wall, _slideLeft + 0.6f, ~KnockableLayers.Mask, QueryTriggers.Ignore))
        {
            _slideLeft = MathF.Max(0f, wall.Distance - 0.6f);
        }
        float height = MathF.Max(0.3f, CentreHeight * scale);
        _spin = MathF.Min(6f, 0.6f + speed / height);
        _angle = 0f;
        Enabled = true;
        return kept;
    }

    private readonly List<Collider> _colliders = new(1);

    private List<Collider> Collect()
    {
        Owner.GetComponents(_colliders);
        return _colliders;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        float lying = LyingAngle * (MathF.PI / 180f);
        float height = MathF.Max(0.3f, CentreHeight * Transform.LossyScale.Y);
        // Gravity speeds the topple up the further over it leans.
        _spin += 9.81f / height * MathF.Sin(MathF.Max(_angle, 0.05f)) * dt;
        _angle = MathF.Min(lying, _angle + _spin * dt);
        float step = MathF.Min(_slideLeft, _slideSpeed * dt);
        _slideLeft -= step;
        _slideSpeed = MathF.Max(0f, _slideSpeed - SlideFriction * dt);
        _foot += _slideDirection * step;
        Transform.SetPositionAndRotation(_foot, Quaternion.CreateFromAxisAngle(_axis, _angle) * _standing);
        if (_angle >= lying && (_slideLeft <= 0f || _slideSpeed <= 0f)) Enabled = false;
    }
}
