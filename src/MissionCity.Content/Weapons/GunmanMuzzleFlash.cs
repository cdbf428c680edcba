/*
 * Watches the pistol's running shot count and shows the flash when it differs from the last count
 * seen. OnStart takes the current count, so earlier shots raise no flash.
 */
using MissionCity.Engine;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Weapons;

/// <summary>On a gunman's pistol: shows its flash for a moment after every shot it fires.</summary>
public sealed class GunmanMuzzleFlash : Behaviour
{
    public pistolFirePolice? Pistol;
    public SceneObject? Flash;

    private int _shots;
    private float _left;

    protected override void OnStart()
    {
        _shots = Pistol?.ShotsFired ?? 0;
        Flash?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Pistol is null || Flash is null) return;
        int shots = Pistol.ShotsFired;
        // Several shots between two updates give one flash, and a new shot restarts the countdown
        // at a fresh random roll.
        if (shots != _shots)
        {
            _shots = shots;
            _left = MuzzleFlash.ShowSeconds;
            Flash.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, 0f, World.Random.Range(0f, 360f));
            Flash.SetActive(true);
        }
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) Flash.SetActive(false);
    }
}
