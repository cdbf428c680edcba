/*
 * Gives a collider a single sphere shape from a local centre and radius; setting either calls
 * ShapeChanged, even when the value is unchanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionCity.Engine.Physics;

/// <summary>A sphere; an unevenly scaled object takes its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    /// <summary>
    /// Scale (1, 3, 2) turns the radius 0.5 into 1.5 before Extent is applied.
    /// </summary>
    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(new SphereShape(JitterMath.Extent(_radius * JitterMath.MaxAbs(scale))));
}
