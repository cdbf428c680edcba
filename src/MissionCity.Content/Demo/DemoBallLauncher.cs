using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.Demo;

/// <summary>Rolls its ball at the wall again and again, so the demo always shows a body in motion and a hit.</summary>
public sealed class DemoBallLauncher : Behaviour
{
    public Vector3 Start;
    public Vector3 LaunchVelocity = new(0f, 0f, 9f);
    public float Every = 4f;
    public int Hits;

    private RigidBody? _body;

    protected override void OnStart()
    {
        _body = GetComponent<RigidBody>();
        CallRepeating(nameof(Launch), 0f, Every);
    }

    public void Launch()
    {
        if (_body is null) return;
        Transform.Position = Start;
        _body.Velocity = LaunchVelocity;
        _body.AngularVelocity = Vector3.Zero;
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Name == "DemoWall") Hits++;
    }
}
