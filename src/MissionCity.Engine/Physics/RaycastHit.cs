using System.Numerics;

namespace MissionCity.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The world point of the hit.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, pointing back toward the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the origin along the cast direction.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The placement of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The object carrying the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;
}
