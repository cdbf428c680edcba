using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>On a gun's muzzle: shows its flash for a moment whenever the gun's bullet count drops (a shot).</summary>
public sealed class MuzzleFlash : Behaviour
{
    public const float ShowSeconds = 0.05f;

    public GunFire? Gun;
    public SceneObject? Flash;

    private int _bullets;
    private float _left;

    protected override void OnStart()
    {
        _bullets = Gun?.relaodNumber ?? 0;
        Flash?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Gun is null || Flash is null) return;
        int bullets = Gun.relaodNumber;
        if (bullets < _bullets)
        {
            _left = ShowSeconds;
            Flash.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, World.Random.Range(0f, 360f));
            Flash.SetActive(true);
        }
        _bullets = bullets;
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) Flash.SetActive(false);
    }

    /// <summary>The flash itself: a glowing cone and a star of two crossed quads, pointing out of the muzzle.</summary>
    public static SceneObject BuildFlash(World world, Transform muzzle, float size)
    {
        var flash = Parts.Empty(world, muzzle, "Flash", Vector3.Zero);
        Parts.Add(world, flash.Transform, "Cone", Meshes.Cone(0.22f * size, 0.07f * size), WeaponLook.MuzzleFlash, new Vector3(0f, 0f, 0.1f * size),
            new Vector3(90f, 0f, 0f));
        Parts.Box(world, flash.Transform, "Star", new Vector3(0.2f * size, 0.02f * size, 0.02f * size), WeaponLook.MuzzleFlash, new Vector3(0f, 0f, 0.02f));
        Parts.Box(world, flash.Transform, "Star2", new Vector3(0.02f * size, 0.2f * size, 0.02f * size), WeaponLook.MuzzleFlash, new Vector3(0f, 0f, 0.02f));
        return flash;
    }
}
