using System.Numerics;

namespace MissionCity.Engine.Physics;

/// <summary>What a behaviour learns about a solid contact that began or ended.</summary>
public readonly struct Contact
{
    public Contact(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Owner;

    /// <summary>Velocity of the other body relative to this one at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }

    public Vector3 Point { get; }

    /// <summary>Contact normal, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
}
