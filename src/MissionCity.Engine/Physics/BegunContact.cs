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

    /// <summary>By the two shapes' ids (the order the shapes were made in, the same in every run), then by where they touch.</summary>
    public static readonly Comparison<BegunContact> ByShapes = static (a, b) =>
        a.Shape1 != b.Shape1 ? a.Shape1.CompareTo(b.Shape1)
        : a.Shape2 != b.Shape2 ? a.Shape2.CompareTo(b.Shape2)
        : a.Point.X != b.Point.X ? a.Point.X.CompareTo(b.Point.X)
        : a.Point.Y != b.Point.Y ? a.Point.Y.CompareTo(b.Point.Y)
        : a.Point.Z.CompareTo(b.Point.Z);
}
