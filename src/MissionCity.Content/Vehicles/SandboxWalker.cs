using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// A bare walker for the vehicle sandbox until the real on-foot character stands in it: walks with the move
/// action relative to the camera's heading, runs with the run action, falls under gravity.
/// </summary>
public sealed class SandboxWalker : Behaviour
{
    private CharacterController? _mover;
    private float _fall;

    public Transform? View { get; set; }

    public float WalkSpeed { get; set; } = 3.5f;

    public float RunSpeed { get; set; } = 7f;

    protected override void OnAwake() => _mover = GetComponent<CharacterController>();

    protected override void OnUpdate()
    {
        if (_mover is not { IsActiveAndEnabled: true } mover) return;
        var actions = World.Actions;
        Vector2 input = actions.Vector(ActionIds.Move);
        float yaw = View?.EulerAngles.Y ?? Transform.EulerAngles.Y;
        Quaternion heading = Rotation.Euler(0f, yaw, 0f);
        Vector3 move = Vector3.Transform(new Vector3(input.X, 0f, input.Y), heading);
        float speed = actions.Held(ActionIds.Run) ? RunSpeed : WalkSpeed;
        float dt = Time.DeltaTime;
        _fall = mover.IsGrounded ? -1f : _fall - 9.81f * dt;
        mover.Move((move * speed + VectorX.Up * _fall) * dt);
        if (move.LengthSquared() > 0.01f) Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(move), 540f * dt);
    }
}
