using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Props;

/// <summary>Turns its object steadily about the vertical axis.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;
    public Vector3 Axis = Vector3.UnitY;

    protected override void OnUpdate() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.World);
}
