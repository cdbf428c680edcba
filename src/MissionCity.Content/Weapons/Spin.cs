using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>Turns its object steadily about its vertical axis (pickups, goal rings).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.Self);
}
