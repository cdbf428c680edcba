using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Kits.Vehicles;

/// <summary>What automation scripts need from the vehicle kit.</summary>
public static class VehicleAutomation
{
    /// <summary>
    /// Moves the vehicle the player drives to a point (its heading kept, stopped), for the "teleport" script
    /// action; false when the player is not driving, so the caller moves the player on foot instead.
    /// </summary>
    public static bool TryTeleportDrivenVehicle(World world, Vector3 point)
    {
        if (VehicleManager.Of(world)?.DrivenVehicle is not { } vehicle) return false;
        var t = vehicle.Transform;
        t.Position = point + VectorX.Up * 0.3f;
        if (vehicle.RigidBody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        return true;
    }

    /// <summary>Vehicles are aimed at the middle of their body, not at the road under them; null for anything else.</summary>
    public static Vector3? AimPoint(Component target)
    {
        if (target.Owner.GetComponentInParent<VehicleBody>() is not { } body) return null;
        return body.Transform.Position + body.Transform.Up * 0.9f;
    }
}
