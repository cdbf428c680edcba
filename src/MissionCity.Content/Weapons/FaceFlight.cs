using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.Weapons;

/// <summary>Turns a tracer to point the way its body flies, once it has been given its speed.</summary>
public sealed class FaceFlight : Behaviour
{
    private RigidBody? _body;
    private bool _turned;

    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        _turned = false;
    }

    protected override void OnUpdate()
    {
        if (_turned || _body is null) return;
        var velocity = _body.Velocity;
        if (velocity.LengthSquared() < 1f) return;
        Transform.Forward = Vector3.Normalize(velocity);
        _turned = true;
    }
}
