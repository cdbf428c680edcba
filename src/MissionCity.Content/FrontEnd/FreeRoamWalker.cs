using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Physics;
using MissionCity.Game.Controls;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// Walks the free-roam player with the move keys, relative to where the camera looks, and keeps it on the
/// ground. A plain stand-in for the character kit's controller in the free-roam city.
/// </summary>
public sealed class FreeRoamWalker : Behaviour
{
    public float WalkSpeed = 4f;
    public float RunSpeed = 7.5f;
    public float TurnDegreesPerSecond = 540f;
    public const float Gravity = 20f;

    /// <summary>The camera whose heading the move keys follow.</summary>
    public Transform? View;

    private CharacterController? _body;
    private float _fall;

    protected override void OnAwake() => _body = GetComponent<CharacterController>();

    protected override void OnStart() => World.Actions.Context = ActionContext.OnFoot;

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var input = World.Actions.Vector(ActionIds.Move);
        var forward = View is null ? Vector3.UnitZ : Flat(View.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var wish = right * input.X + forward * input.Y;
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        float speed = World.Actions.Held(ActionIds.Run) ? RunSpeed : WalkSpeed;

        if (wish.LengthSquared() > 1e-4f)
        {
            var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(wish.X, wish.Z));
            Transform.Rotation = Engine.Mathematics.Rotation.RotateTowards(Transform.Rotation, target, TurnDegreesPerSecond * dt);
        }
        _fall = _body is { IsGrounded: true } ? -1f : _fall - Gravity * dt;
        var motion = wish * speed * dt + new Vector3(0f, _fall * dt, 0f);
        if (_body is not null) _body.Move(motion);
        else Transform.Position += motion with { Y = 0f };
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }
}
