using System.Numerics;
using Jitter2.Dynamics.Constraints;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// Pins a point of this object's rigid body to another rigid body, leaving all turning free except, when
/// <see cref="SwingLimit"/> is set, a cone: the joint's axis on this body may lean at most that many degrees
/// away from where it pointed on the other body when the joint was made. Ragdoll limbs hang together with
/// these. The joint is made at the first physics step where both bodies are simulated, from the placements
/// at that moment, and made again if either body leaves the simulation and comes back. The two bodies do
/// not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class BallJoint : Behaviour
{
    private RigidBody? _ownBody;
    private RigidBody? _connectedBody;
    private SimBody? _ownSim;
    private SimBody? _connectedSim;
    private PhysicsWorld? _physics;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private bool _collisionIgnored;

    /// <summary>The body this one hangs from; null pins it to a fixed point in the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The pinned point, in this object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The direction the swing limit measures from, in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Largest lean of <see cref="Axis"/> in degrees; 0 or less leaves the swing free.</summary>
    public float SwingLimit { get; set; }

    /// <summary>Whether the two joined bodies still collide with each other; they do not by default.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>Whether the joint is in the simulation now.</summary>
    public bool IsJoined => _socket is not null;

    protected internal override void OnFixedUpdate()
    {
        var own = Owner.GetComponent<RigidBody>();
        var connected = ConnectedBody is { IsDestroyed: false } c ? c : null;
        SimBody? ownSim = own?.Sim;
        SimBody? connectedSim = connected?.Sim;
        bool wanted = ownSim is not null && (ConnectedBody is null || connectedSim is not null);
        if (_socket is not null && (!wanted || ownSim != _ownSim || connectedSim != _connectedSim)) Release();
        if (_socket is null && wanted) Join(own!, connected, own!.Physics!, ownSim!, connectedSim);
    }

    protected internal override void OnDisabled() => Release();

    private void Join(RigidBody own, RigidBody? connected, PhysicsWorld physics, SimBody ownSim, SimBody? connectedSim)
    {
        var sim = physics.Sim;
        var other = connectedSim ?? sim.NullBody;
        var t = Transform;
        _socket = sim.CreateConstraint<BallSocket>(ownSim, other);
        _socket.Initialize(t.TransformPoint(Anchor).ToJitter());
        if (SwingLimit > 0f && Axis.LengthSquared() > 1e-12f)
        {
            var axis = Vector3.Normalize(t.TransformDirection(Axis));
            _cone = sim.CreateConstraint<ConeLimit>(ownSim, other);
            _cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, SwingLimit));
        }
        if (!EnableCollision && connectedSim is not null)
        {
            JointCollisionFilter.Of(sim).Ignore(ownSim, connectedSim);
            _collisionIgnored = true;
        }
        _physics = physics;
        _ownBody = own;
        _connectedBody = connected;
        _ownSim = ownSim;
        _connectedSim = connectedSim;
    }

    private void Release()
    {
        if (_physics is not null)
        {
            // A body that left the simulation took its constraints with it; only live ones are removed here.
            bool live = _ownBody?.Sim == _ownSim && (_connectedSim is null || _connectedBody?.Sim == _connectedSim);
            if (live)
            {
                if (_socket is not null) _physics.Sim.Remove(_socket);
                if (_cone is not null) _physics.Sim.Remove(_cone);
            }
            if (_collisionIgnored) JointCollisionFilter.Of(_physics.Sim).Restore(_ownSim!, _connectedSim!);
        }
        _socket = null;
        _cone = null;
        _collisionIgnored = false;
        _physics = null;
        _ownBody = null;
        _connectedBody = null;
        _ownSim = null;
        _connectedSim = null;
    }
}
