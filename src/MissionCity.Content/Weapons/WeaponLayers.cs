using MissionCity.Engine.Physics;

namespace MissionCity.Content.Weapons;

/// <summary>
/// Bullets and every volume made here (goals, pickups) sit on the ignore-ray-cast layer: the shot and aim
/// rays pass through them, so a shot is never stopped by the previous shot's bullet or by an invisible goal
/// volume standing between the gun and a person. Triggers on that layer still see the player walk in.
/// </summary>
public static class WeaponLayers
{
    public const int Bullet = PhysicsLayers.IgnoreRaycast;
    public const int Volume = PhysicsLayers.IgnoreRaycast;
}
