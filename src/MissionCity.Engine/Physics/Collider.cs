using System.Numerics;
using Jitter2.Collision.Shapes;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// A shape that takes part in contacts, triggers and ray casts. A collider with no <see cref="RigidBody"/> on
/// its object or an ancestor is static: it moves only when its placement is moved. Under a rigid body it is one
/// part of that body's compound shape; triggers and mesh colliders under a body ride along with it without
/// adding to its mass. Disabling the collider, or deactivating or destroying its object, takes it out of the
/// simulation at once.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _bounciness;

    /// <summary>A trigger reports overlaps instead of pushing bodies apart.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Resistance to sliding, 0 for ice. A compound body uses the mean of its parts.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            Physics?.RefreshMaterial(this);
        }
    }

    /// <summary>0 for no bounce, 1 for a perfectly elastic one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Physics?.RefreshMaterial(this);
        }
    }

    /// <summary>The rigid body this collider belongs to (on its object or the nearest ancestor), if any.</summary>
    public RigidBody? AttachedRigidBody => Body;

    // ---- Simulation state, kept by the physics world ----------------------------------------------

    internal PhysicsWorld? Physics;
    internal int PhysicsId;

    /// <summary>The rigid body this collider is a part or a rider of.</summary>
    internal RigidBody? Body;

    /// <summary>The simulation body of a collider that is not a part of a compound body.</summary>
    internal SimBody? OwnBody;

    /// <summary>The simulation shapes of this collider, as they sit in the tree.</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);

    internal Vector3 BuiltScale;

    /// <summary>For a part of a compound body: the placement version its shape was last built or synced at.</summary>
    internal int SeenVersion;
    internal int QueryStamp;
    internal bool ActsAsTrigger;
    internal int OwnBodySlot = -1;

    /// <summary>Set while the collider is out of the simulation with its body kept (see <see cref="PhysicsWorld"/>'s parking).</summary>
    internal PhysicsWorld? ParkedIn;

    /// <summary>Placement of a part relative to its body's object, to notice when the part moves on it.</summary>
    internal Vector3 PartPosition;
    internal Quaternion PartRotation = Quaternion.Identity;

    /// <summary>Contacts and triggers are reported only when one side carries a body.</summary>
    internal bool HasBody => Body is not null || this is CharacterController;

    /// <summary>Builds the simulation shapes, centred on this collider's frame, for a given world scale.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes);

    /// <summary>Where the shape's centre sits in the object's local axes, already scaled.</summary>
    internal virtual Vector3 ShapeOffset(Vector3 scale) => Vector3.Zero;

    internal virtual bool CanJoinBody => true;

    /// <summary>The world placement the shapes are built around.</summary>
    internal virtual void GetFrame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        rotation = t.Rotation;
        position = t.Position + Vector3.Transform(ShapeOffset(t.LossyScale), rotation);
    }

    internal override void EnableInternal() => World.Physics.Add(this);

    /// <summary>Destroyed, the collider leaves for good; deactivated or disabled, its body is kept for its return.</summary>
    internal override void DisableInternal()
    {
        if (IsDestroyed) Physics?.Remove(this);
        else Physics?.Park(this);
    }

    internal override void DestroyInternal()
    {
        base.DestroyInternal();
        ParkedIn?.Release(this);
    }

    /// <summary>Rebuilds the simulation shapes after a change of size or kind.</summary>
    private protected void ShapeChanged()
    {
        ParkedIn?.Release(this);
        Physics?.Refresh(this);
    }
}
