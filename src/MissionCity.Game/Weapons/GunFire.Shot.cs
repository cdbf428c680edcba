using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Weapons;

/// <summary>The ray of a shot, what its hit does, and the bullet that flies after it.</summary>
public sealed partial class GunFire
{
    /// <summary>Gunmen take their own damage in these scenes; elsewhere the same tags are waypoint walkers.</summary>
    private static bool GunmenScene(string scene) => scene is "Level9" or "Level12" or "Level14";

    /// <summary>The one boss of "Level12" that is hurt like a walker.</summary>
    public const string WalkerBossName = "BossLevel12";

    /// <summary>
    /// The nearest hit along a ray from the camera, within <see cref="RayLength"/>. The player's own body does not
    /// stop its shots: the camera looks past the shoulder, and a steep look down would otherwise shoot the player.
    /// </summary>
    private bool CastFromCamera(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        float left = RayLength;
        var physics = World.Physics;
        for (int pass = 0; pass < 4 && left > 0f; pass++)
        {
            if (!physics.Raycast(origin, direction, out hit, left, ShotMask)) return false;
            if (!IsShooter(hit.Transform)) return true;
            // Rays do not report a collider they start inside, so a step into the body passes through it.
            float step = hit.Distance + 0.01f;
            origin += direction * step;
            left -= step;
        }
        hit = default;
        return false;
    }

    private bool IsShooter(Transform hit)
    {
        if (!player.IsAlive()) player = World.FindWithTag(WeaponTags.Player);
        if (player is null) return false;
        var body = player.Transform;
        for (Transform? t = hit; t is not null; t = t.Parent)
        {
            if (t == body) return true;
        }
        return false;
    }

    /// <summary>What the hit takes, by the tag of the collider's object; people also bleed.</summary>
    private void Strike(in RaycastHit hit)
    {
        var target = hit.Object;
        switch (target.Tag)
        {
            case WeaponTags.Human:
                HitReceivers.SendToNearest(target, "DamageHealth");
                Bleed(target.Transform.Position, target);
                break;
            case WeaponTags.Human2 or WeaponTags.Target:
                if (GunmenScene(World.Scenes.ActiveSceneName) && target.Name != WalkerBossName)
                {
                    HitReceivers.SendToNearest(target, "DecreasingHealth");
                    Bleed(hit.Point, target);
                }
                else
                {
                    HitReceivers.SendToNearest(target, "DecreaseHealth");
                    Bleed(target.Transform.Position, target);
                }
                break;
            case WeaponTags.Barrel:
                HitReceivers.SendToNearest(target, "DestroyBarrels");
                break;
            case WeaponTags.OpponentCar:
                HitReceivers.SendToNearest(target, "DecreaseCarHealth");
                break;
        }
    }

    private void Bleed(Vector3 position, SceneObject hitObject)
    {
        if (bloodPrefab is null) return;
        // Pooled: a fight spills blood every few frames, and each splash made afresh would be garbage.
        Despawn(Spawn(bloodPrefab, position, hitObject.Transform.Rotation), BloodSeconds);
    }

    private void LaunchBullet(Vector3 aimPoint)
    {
        if (bulletPrefab is null) return;
        var muzzle = Muzzle();
        var bullet = Spawn(bulletPrefab, muzzle.Position, muzzle.Rotation);
        if (bullet.GetComponent<RigidBody>() is not { } body) return;
        Vector3 toward = aimPoint - bullet.Transform.Position;
        body.Velocity = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(toward) * BulletSpeed : muzzle.Forward * BulletSpeed;
    }

    private Transform Muzzle() => firingPoint.IsAlive() ? firingPoint.Transform : Transform;
}
