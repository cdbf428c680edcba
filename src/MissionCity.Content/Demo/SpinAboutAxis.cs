using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Demo;

/// <summary>Turns its object steadily about a world axis.</summary>
public sealed class SpinAboutAxis : Behaviour
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 45f;

    protected override void OnUpdate() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.World);
}
