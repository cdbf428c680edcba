/*
 * Builds the bullet as one small physics body with a box drawn behind it. The body ignores gravity
 * and uses continuous collision, since a collider of 0.04 radius could otherwise pass through thin
 * things between physics steps.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>The visible bullet: a short glowing tracer on a light body that ends at its first contact.</summary>
public static class BulletPrefab
{
    public const string Name = "Bullet";

    public static readonly Prefab Prefab = new(Name, Build);

    private static SceneObject Build(World world)
    {
        var bullet = world.CreateObject(Name);
        bullet.Layer = WeaponLayers.Bullet;
        // Half the 0.9 length is 0.45, so the tracer's front end sits at the bullet's origin.
        Parts.Box(world, bullet.Transform, "Tracer", new Vector3(0.03f, 0.03f, 0.9f), WeaponLook.Tracer, new Vector3(0f, 0f, -0.45f)).Layer = WeaponLayers.Bullet;
        bullet.AddComponent<SphereCollider>().Radius = 0.04f;
        var body = bullet.AddComponent<RigidBody>();
        body.Mass = 0.01f;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        bullet.AddComponent<DestroyBullet>();
        bullet.AddComponent<FaceFlight>();
        return bullet;
    }
}
