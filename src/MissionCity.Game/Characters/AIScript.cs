using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Characters;

/// <summary>
/// Drives a character controller round a list of waypoints: it turns smoothly toward the current one and
/// goes forward at ten units a second, pressed down hard so it keeps to the ground. A waypoint within twenty
/// units counts as reached (the next one is taken at once), so until it has first seen a distant waypoint the
/// character does not move.
/// </summary>
public sealed class AIScript : Behaviour
{
    public const float ReachDistance = 20f;
    public const int Speed = 10;

    public Transform[] waypoints = Array.Empty<Transform>();

    /// <summary>The waypoint being steered to; every instance sets it before using it in the same frame.</summary>
    public static Transform? currentTarget;

    public int waypointNo;

    /// <summary>The last movement asked of the controller.</summary>
    public Vector3 moveDirection;

    public int walkSpeed;

    public float gravity = 100f;

    public CharacterController? charController;

    private bool _toldEmpty;

    protected override void OnStart() => charController = GetComponent<CharacterController>();

    protected override void OnUpdate()
    {
        if (waypoints.Length == 0)
        {
            // A mover given no waypoints has nowhere to go: it stands where it is.
            if (!_toldEmpty) World.LogLine($"AIScript on '{Owner.Name}' has no waypoints and stands still");
            _toldEmpty = true;
            return;
        }
        if (waypointNo >= waypoints.Length) waypointNo = 0;
        float dt = Time.DeltaTime;
        currentTarget = waypoints[waypointNo];
        RotateToTarget(currentTarget);

        moveDirection = currentTarget.Position - Transform.Position;
        if (moveDirection.Length() <= ReachDistance) waypointNo = waypointNo + 1 >= waypoints.Length ? 0 : waypointNo + 1;
        else walkSpeed = Speed;

        moveDirection = Vector3.Transform(new Vector3(0f, 0f, walkSpeed * dt), Transform.Rotation);
        moveDirection.Y -= gravity * dt;
        charController?.Move(moveDirection);
    }

    /// <summary>Turns a step of the way toward looking at the marker.</summary>
    public void RotateToTarget(Transform targeted)
    {
        Vector3 toward = targeted.Position - Transform.Position;
        if (toward.LengthSquared() < 1e-10f) return;
        var look = Rotation.LookRotation(toward);
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, look, 2f * Time.DeltaTime);
    }
}
