using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionCity.Engine.Physics;

/// <summary>A box, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Full extents of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) =>
        shapes.Add(new BoxShape(JitterMath.Extent(_size.X * scale.X), JitterMath.Extent(_size.Y * scale.Y), JitterMath.Extent(_size.Z * scale.Z)));
}
