using System.Numerics;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Kits.Character;

/// <summary>
/// Level of detail for a walking body: far from the player and the camera and out of the camera's view a street
/// person leaves the physics world (its body and capsule are parked, so nothing is rebuilt or allocated) and glides
/// on, held to the ground by its probe; near either of them, or seen, it is a full body again where it stands, going
/// on at its pace. Nobody can see it change: it goes out only unseen, and comes back in at the same place.
/// </summary>
public sealed partial class CharacterMotor
{
    // Farther than the full-physics radius by this share before a body leaves: no flicking at the edge.
    private const float OutMargin = 1.2f;

    // The view a body leaves in is wider than the one it comes back in, for the same reason (radians).
    private const float ViewMargin = 0.15f;

    // A gliding person looks for the ground every few frames, staggered, and keeps its height in between.
    private const int ProbeEveryFrames = 4;

    // From this high above the feet down to this far below them: kerbs up, slopes and steps down.
    private const float ProbeRise = 0.6f;
    private const float ProbeDrop = 1.5f;

    // What a gliding person may stand on: not people, the dead, street furniture or the ignore-ray-cast layer.
    private const int GroundLayers = PhysicsLayers.DefaultRaycastLayers & ~(1 << CharacterLayers.Player) & ~(1 << CharacterLayers.People)
        & ~(1 << CharacterLayers.Ragdoll) & ~KnockableLayers.Mask;

    private int _groundProbeIn;

    /// <summary>
    /// Within this distance (metres) of the player or the main camera, or in the camera's view, a body-driven
    /// character is a full rigid body; beyond it (and a margin) and unseen it leaves the physics world and glides on
    /// the ground. 0, the default, keeps it a full body everywhere. Characters swept by a controller ignore it.
    /// </summary>
    public float FullPhysicsRadius { get; set; }

    /// <summary>Seen by the camera, a character stays a full body only this far away (metres); 0 means at any distance.</summary>
    public float SeenPhysicsDistance { get; set; }

    /// <summary>The character is out of the physics world now, gliding on the ground (see <see cref="FullPhysicsRadius"/>).</summary>
    public bool IsOutOfPhysics => _body is { IsSimulated: false };

    /// <summary>Takes the body out or brings it back in by the distance and view rules, before this move is made.</summary>
    private void ChooseDetail(RigidBody body, Vector3 across)
    {
        if (!body.IsSimulated)
        {
            if ((FullPhysicsRadius <= 0f || Near(FullPhysicsRadius) || Seen(0f)) && (FullPhysicsRadius <= 0f || Near(FullPhysicsRadius * InsideMargin) || !InsideBody()))
            {
                body.IsSimulated = true;
                // Going on at its pace, not from a standstill.
                body.Velocity = new Vector3(across.X, 0f, across.Z);
            }
        }
        else if (IsGrounded && !IsJumping && !Near(FullPhysicsRadius * OutMargin) && !Seen(ViewMargin))
        {
            body.IsSimulated = false;
            _groundProbeIn = Owner.Id % ProbeEveryFrames;
        }
    }

    /// <summary>
    /// A car on its lane passes through a gliding walker. Coming back in inside one would throw them apart, so a
    /// walker waits until the car has gone by, unless the player or the camera is already this close (share of the radius).
    /// </summary>
    private const float InsideMargin = 0.5f;

    private readonly List<Collider> _inside = new(8);

    // Where a car's body may be: anything but people, the dead and the player.
    private const int VehicleLayers = PhysicsLayers.AllLayers & ~(1 << CharacterLayers.Player) & ~(1 << CharacterLayers.People) & ~(1 << CharacterLayers.Ragdoll);

    /// <summary>Another body (a car) fills the space the capsule would take.</summary>
    private bool InsideBody()
    {
        int n = World.Physics.OverlapSphere(Transform.Position + new Vector3(0f, 0.9f, 0f), 0.6f, _inside, VehicleLayers, QueryTriggers.Ignore);
        bool inside = false;
        for (int i = 0; i < n && !inside; i++)
        {
            if (_inside[i].AttachedRigidBody is { } other && other != _body) inside = true;
        }
        _inside.Clear();
        return inside;
    }

    /// <summary>The player (or the car driven) or the main camera is within <paramref name="radius"/>; true when neither can be found.</summary>
    private bool Near(float radius)
    {
        Vector3 here = Transform.Position;
        float squared = radius * radius;
        bool known = false;
        if (VehicleManager.Of(World) is { } manager)
        {
            known = true;
            if (Vector3.DistanceSquared(manager.FocusPosition, here) <= squared) return true;
        }
        if (World.Rendering.MainCamera is { } camera)
        {
            known = true;
            if (Vector3.DistanceSquared(camera.Position, here) <= squared) return true;
        }
        return !known;
    }

    /// <summary>The main camera's view, widened by <paramref name="margin"/> radians, takes in this character.</summary>
    private bool Seen(float margin)
    {
        if (!World.Rendering.TryGetView(out var eye, out var forward, out float viewCosine)) return false;
        if (margin > 0f) viewCosine = viewCosine <= -1f ? -1f : MathF.Cos(MathF.Min(MathF.PI, MathF.Acos(viewCosine) + margin));
        Vector3 to = Transform.Position + new Vector3(0f, 1f, 0f) - eye;
        if (SeenPhysicsDistance > 0f && to.LengthSquared() > SeenPhysicsDistance * SeenPhysicsDistance * (margin > 0f ? OutMargin * OutMargin : 1f)) return false;
        return Vector3.Dot(to, forward) >= viewCosine * to.Length();
    }

    /// <summary>Out of the physics world: across the ground at the asked velocity, the height from the probe now and then.</summary>
    private void GlideOnGround(Vector3 across, float dt)
    {
        Vector3 place = Transform.Position + across * dt;
        if (--_groundProbeIn < 0)
        {
            _groundProbeIn = ProbeEveryFrames - 1;
            // A car standing over the spot is no ground: the height stays as it was.
            if (World.Physics.Raycast(place + new Vector3(0f, ProbeRise, 0f), VectorX.Down, out RaycastHit hit, ProbeRise + ProbeDrop, GroundLayers, QueryTriggers.Ignore)
                && hit.Collider?.AttachedRigidBody is null)
            {
                place.Y = hit.Point.Y;
            }
        }
        Transform.Position = place;
        IsGrounded = true;
        _verticalSpeed = 0f;
        GroundSpeed = across.Length();
        CommandedVelocity = Vector3.Zero;
    }
}
