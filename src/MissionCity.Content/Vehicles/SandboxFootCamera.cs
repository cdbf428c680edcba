using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.Vehicles;

/// <summary>The sandbox's on-foot camera: behind and above the walker, turned by the look action.</summary>
public sealed class SandboxFootCamera : Behaviour
{
    private float _yaw;
    private float _pitch = 15f;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 5f;

    public float Height { get; set; } = 1.6f;

    public void FaceAlong(float yaw) => _yaw = yaw;

    protected override void OnLateUpdate()
    {
        if (Target is null || !Target.Owner.ActiveInHierarchy) return;
        Vector2 look = World.Actions.Vector(ActionIds.Look);
        // The first motion after the window takes the pointer can be a jump across the screen; skip it.
        if (MathF.Abs(look.X) > 30f || MathF.Abs(look.Y) > 30f) look = Vector2.Zero;
        _yaw += look.X;
        _pitch = MathX.Clamp(_pitch - look.Y, -10f, 60f);
        Quaternion orbit = Rotation.Euler(_pitch, _yaw, 0f);
        Vector3 pivot = Target.Position + VectorX.Up * Height;
        Transform.Position = pivot + Vector3.Transform(VectorX.Back, orbit) * Distance;
        Transform.Rotation = Rotation.LookRotation(pivot - Transform.Position);
    }
}
