using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionCity.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and stops on the ground. It feels no
/// gravity of its own; the caller adds the fall to the displacement it asks for. Rigid bodies collide with it
/// as with a moving wall, and trigger volumes see it enter and leave. Its size ignores the object's scale.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Full height of the capsule, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(1e-3f, value);
            ShapeChanged();
        }
    }

    /// <summary>Centre of the capsule relative to the object's origin, turned with the object.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest slope, in degrees, the controller walks up; steeper ones act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge the controller steps onto while grounded.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap the capsule keeps from whatever it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended touching something below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags LastCollisionFlags { get; private set; }

    /// <summary>Distance actually moved in the last move, per second of the frame or step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    internal Vector3 PreStepVelocity;

    /// <summary>Where the last move ended, for when game code hands over a position that is not a number.</summary>
    private Vector3 _lastGoodPosition;

    internal float CapsuleRadius => _radius;

    /// <summary>The radius sweeps use: a hair smaller, so resting contact does not read as overlap.</summary>
    internal float CoreRadius => MathF.Max(_radius - 1e-3f, _radius * 0.5f);

    internal float CapsuleHalfLength => MathF.Max(0f, _height * 0.5f - _radius);

    /// <summary>
    /// Moves by a displacement, stopping at and sliding along what is in the way, and reports which sides
    /// touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        float dt = World.Time.DeltaTime;
        Vector3 start = t.Position;
        if (NonFinite.Refused(this, start, "position"))
        {
            start = _lastGoodPosition;
            t.Position = start;
        }
        if (NonFinite.Refused(this, motion, "motion")) motion = Vector3.Zero;
        if (Physics is not { } physics || OwnBody is not { } body || IsDestroyed)
        {
            t.Position = start + motion;
            Finish(motion, dt, CollisionFlags.None);
            return CollisionFlags.None;
        }

        GetFrame(out Vector3 center, out _);
        Vector3 origin = center;
        var flags = CollisionFlags.None;
        physics.Depenetrate(this, ref center, ref flags, MathF.Max(0f, SkinWidth));
        // The gap kept from the core, so that the full capsule keeps the skin width clear.
        float skin = MathF.Max(0f, SkinWidth) + (_radius - CoreRadius);

        float slopeCos = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * (MathF.PI / 180f));
        bool walking = motion.X * motion.X + motion.Z * motion.Z > 1e-12f;
        float step = IsGrounded && walking ? MathF.Max(0f, StepOffset) : 0f;

        // A step up that lands on a slope too steep to stand on is not a step: walk again without it.
        Vector3 from = center;
        var stepFlags = flags;
        if (Attempt(physics, ref center, motion, step, slopeCos, skin, ref stepFlags) && step > 0f)
        {
            center = from;
            stepFlags = flags;
            Attempt(physics, ref center, motion, 0f, slopeCos, skin, ref stepFlags);
        }
        flags = stepFlags;

        t.Position = start + (center - origin);
        physics.NotePlaced(this);
        body.Position = center.ToJitter();
        Finish(center - origin, dt, flags);
        return flags;
    }

    /// <summary>Up (by the rise and the step), across, then down (by the fall and the step); true if it came down on a steep slope.</summary>
    private bool Attempt(PhysicsWorld physics, ref Vector3 center, Vector3 motion, float step, float slopeCos, float skin, ref CollisionFlags flags)
    {
        var across = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(motion.Y, 0f);
        float risen = 0f;
        float feet = center.Y - CapsuleHalfLength - _radius;
        if (rise + step > 0f)
        {
            risen = MoveStraight(physics, ref center, Vector3.UnitY, rise + step, skin, out bool blocked);
            if (blocked && risen < rise - 1e-5f) flags |= CollisionFlags.Above;
        }
        if (across.LengthSquared() > 1e-12f) Slide(physics, ref center, across, slopeCos, skin, float.NaN, ref flags);
        float drop = MathF.Max(-motion.Y, 0f) + MathF.Max(0f, risen - rise);
        if (drop <= 0f) return false;
        // A stepped move may come down on a ledge's edge, but only within step reach of where the feet were.
        float perchLimit = step > 0f ? feet + step + skin : float.NegativeInfinity;
        return Slide(physics, ref center, new Vector3(0f, -drop, 0f), slopeCos, skin, perchLimit, ref flags);
    }

    private void Finish(Vector3 moved, float dt, CollisionFlags flags)
    {
        _lastGoodPosition = Transform.Position;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        LastCollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
    }

    /// <summary>Moves straight along a unit direction until something is in the way; returns the distance covered.</summary>
    private float MoveStraight(PhysicsWorld physics, ref Vector3 center, Vector3 direction, float distance, float skin, out bool blocked)
    {
        blocked = physics.SweepCharacter(this, center, direction, distance + skin, out float lambda, out _, out _) && lambda - skin < distance;
        float travel = blocked ? MathF.Max(0f, lambda - skin) : distance;
        center += direction * travel;
        return travel;
    }

    /// <summary>
    /// Collide and slide: move until blocked, then carry on with what is left along the surface. A slide
    /// across (<paramref name="perchLimit"/> NaN) treats steep surfaces as walls. A slide down stops on walkable
    /// ground; after a step it may also stop on a ledge's edge no higher than <paramref name="perchLimit"/>,
    /// and returns true when it met anything else too steep to stand on, which voids the step.
    /// </summary>
    private bool Slide(PhysicsWorld physics, ref Vector3 center, Vector3 motion, float slopeCos, float skin, float perchLimit, ref CollisionFlags flags)
    {
        bool acrossPass = float.IsNaN(perchLimit);
        Vector3 wanted = motion;
        Vector3 remaining = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float distance = remaining.Length();
            Vector3 direction = remaining / distance;
            if (!physics.SweepCharacter(this, center, direction, distance + skin, out float lambda, out Vector3 normal, out Vector3 point)
                || lambda - skin >= distance)
            {
                center += remaining;
                return false;
            }
            float travel = MathF.Max(0f, lambda - skin);
            center += direction * travel;
            remaining -= direction * travel;
            if (normal == Vector3.Zero)
            {
                // Started inside something: push out and try again with what is left.
                if (physics.Depenetrate(this, ref center, ref flags, MathF.Max(0f, SkinWidth)) == Vector3.Zero) return false;
                continue;
            }
            flags |= PhysicsWorld.Classify(normal);
            bool walkable = normal.Y >= slopeCos;
            if (!acrossPass)
            {
                if (walkable) return false;
                if (normal.Y > 0.1f && perchLimit > float.NegativeInfinity)
                {
                    var inward = -new Vector3(normal.X, 0f, normal.Z);
                    if (inward.LengthSquared() > 1e-8f) inward = Vector3.Normalize(inward);
                    bool edge = physics.SurfaceBelow(this, point, inward).Y >= slopeCos;
                    return !(edge && point.Y <= perchLimit);
                }
            }
            if (acrossPass && !walkable)
            {
                // Walls and steep slopes stop the walk without lifting the character up them.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() < 1e-8f) return false;
                flat = Vector3.Normalize(flat);
                remaining -= flat * Vector3.Dot(remaining, flat);
            }
            else
            {
                remaining -= normal * Vector3.Dot(remaining, normal);
            }
            if (Vector3.Dot(remaining, wanted) <= 0f) return false;
        }
        return false;
    }

    internal override void EnableInternal()
    {
        _lastGoodPosition = Transform.Position;
        base.EnableInternal();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(new CapsuleShape(_radius, 2f * CapsuleHalfLength));

    internal override void GetFrame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = t.Position + Vector3.Transform(_center, t.Rotation);
        rotation = Quaternion.Identity;
    }
}
