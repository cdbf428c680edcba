using System.Numerics;
using SimBody = Jitter2.Dynamics.RigidBody;

namespace MissionCity.Engine.Physics;

/// <summary>
/// A contact the solver opened during a step. Some last less than a step (a fast body swept into a wall and
/// stopped), so they are noted as they open rather than found afterwards.
/// </summary>
internal readonly struct BegunContact
{
    public BegunContact(SimBody body1, SimBody body2, ulong shape1, ulong shape2, Vector3 point, Vector3 normalTowardFirst)
    {
        Body1 = body1;
        Body2 = body2;
        Shape1 = shape1;
        Shape2 = shape2;
        Point = point;
        NormalTowardFirst = normalTowardFirst;
    }

    public SimBody Body1 { get; }
    public SimBody Body2 { get; }
    public ulong Shape1 { get; }
    public ulong Shape2 { get; }
    public Vector3 Point { get; }
    public Vector3 NormalTowardFirst { get; }
}
