/*
 * Builds one Jitter capsule from a radius, full height and centre, scaled with the object; each
 * setter calls ShapeChanged so that a simulated collider is refreshed with the new size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MissionCity.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> includes both end caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeOffset(Vector3 scale) => _center * scale;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        // The larger of the X and Z scales wins, because a capsule's cross-section stays round
        // under uneven scaling.
        float radius = JitterMath.Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(_height * scale.Y);
        // CapsuleShape takes the straight part without caps: height 2 and radius 0.5 leave 1,
        // while a height below the diameter clamps to 0, a sphere.
        shapes.Add(new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius)));
    }
}
