using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Kits.Explosions;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A piece of street furniture a vehicle knocks over instead of stopping dead against. It stands still on a
/// <see cref="KnockableLayers"/> layer until a <see cref="VehicleBody"/> runs into it; then it takes a share of
/// the vehicle's momentum by its mass, is thrown ahead and topples, and lies where it falls.
/// </summary>
public sealed class Knockable : Behaviour
{
    /// <summary>Kilograms: a lamp post takes a tenth of a saloon's speed, a bin next to nothing.</summary>
    public float Mass { get; set; } = 100f;

    /// <summary>Height of its centre of mass above its foot, metres, unscaled.</summary>
    public float CentreHeight { get; set; } = 1f;

    /// <summary>Half its width at the foot, metres, unscaled: how close a vehicle's side must come to hit it.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>The box it falls as (a tree's trunk stands, but its crown lands too), in its own space; null keeps its collider.</summary>
    public (Vector3 Center, Vector3 Size)? FallenShape { get; set; }

    public bool Knocked { get; private set; }

    /// <summary>
    /// Knocks it over ahead of a vehicle moving at <paramref name="velocity"/>; returns the share of the vehicle's
    /// speed the vehicle keeps (momentum shared as in a crash that carries the prop along).
    /// </summary>
    public float Knock(Vector3 velocity, float vehicleMass)
    {
        if (Knocked) return 1f;
        Knocked = true;
        float scale = Transform.LossyScale.Y;
        float mass = Mass * scale * scale * scale;
        float kept = vehicleMass / MathF.Max(1f, vehicleMass + mass);

        Owner.Layer = ExplosionLayers.Debris;
        if (FallenShape is { } shape && GetComponent<BoxCollider>() is { } box)
        {
            box.Center = shape.Center;
            box.Size = shape.Size;
        }

        var body = Owner.AddComponent<RigidBody>();
        body.Mass = mass;
        body.CenterOfMass = new Vector3(0f, CentreHeight * scale, 0f);
        body.AngularDrag = 0.4f;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = flat.Length();
        Vector3 along = speed > 0.01f ? flat / speed : Transform.Forward;
        // Thrown a little faster than the vehicle goes on, so the two part; tipped over the way it was hit.
        body.Velocity = along * (speed * kept * 1.2f) + Vector3.UnitY * MathF.Min(2.5f, speed * 0.12f);
        float height = MathF.Max(0.3f, CentreHeight * scale);
        body.AngularVelocity = Vector3.Cross(Vector3.UnitY, along) * MathF.Min(7f, 0.5f + speed / height);
        return kept;
    }
}
