using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// The arrest zone ahead of a police car: the player's vehicle caught in it, all but standing, for
/// <see cref="ArrestSeconds"/> is stopped dead with the police car, the siren's arrest call plays, the HUD goes, a
/// cut-away watches the police car and the level is lost.
/// </summary>
/// <remarks>
/// The arrest waits for the car to be held: taken the moment a car touched the zone, a police car caught in a jam
/// three metres behind the player, or one the player swept past at speed, ended the level with no way out. A car
/// that keeps moving, or gets away within the moment, is not caught.
/// </remarks>
public sealed class PoliceArrest : Behaviour
{
    /// <summary>Metres per second (about 9 km/h) below which the player's vehicle counts as stopped by the police.</summary>
    public const float ArrestSpeed = 2.5f;

    /// <summary>Seconds of game time the stopped vehicle must stay in the zone to be arrested.</summary>
    public const float ArrestSeconds = 1f;

    public AudioClip? arrestSound;
    public Prefab? animatedCamera;
    private SceneObject? mainCamera;
    private SceneObject? canvas;
    private bool oneTime;

    // A vehicle of several colliders is in the zone several times a step; it is held once per step.
    private SceneObject? _held;
    private double _heldStep = double.NaN;
    private float _heldFor;

    /// <summary>Seconds the player's vehicle has stood in the zone so far (0 when none does).</summary>
    public float HeldSeconds => _heldFor;

    protected override void OnStart()
    {
        mainCamera = World.FindWithTag(CarRules.MainCameraTag);
        // The HUD canvas as the level session names it ("canvasMain"), not an object that happens to be called "Canvas".
        canvas = World.FindFirst<GameManager>()?.canvasMain;
        oneTime = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!oneTime || CarRules.PlayerVehicle(other) is not { } vehicle) return;
        double step = Time.FixedTime;
        if (step == _heldStep) return;
        float dt = Time.FixedDeltaTime;
        // A step missed (the car was out of the zone in between) starts the count again.
        bool continuing = vehicle == _held && step - _heldStep <= dt * 1.5;
        _held = vehicle;
        _heldStep = step;
        var velocity = vehicle.GetComponentInParent<RigidBody>()?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        if (velocity.LengthSquared() > ArrestSpeed * ArrestSpeed)
        {
            _heldFor = 0f;
            return;
        }
        _heldFor = continuing ? _heldFor + dt : dt;
        if (_heldFor + 1e-4f >= ArrestSeconds) Arrest(other, vehicle);
    }

    private void Arrest(Collider other, SceneObject vehicle)
    {
        World.LogLine(vehicle.Name + "游戏失败");
        CarRules.Freeze(other.Owner);
        CarRules.DisableController(Owner);
        GetComponent<AudioSource>()?.PlayOneShot(arrestSound);
        CarRules.HideCanvas(canvas);
        CarRules.Freeze(Owner);
        if (mainCamera.IsAlive()) mainCamera!.SetActive(false);
        var t = Transform;
        if (animatedCamera is { } template) Instantiate(template, t.Position + new Vector3(6f, 6f, 6f), t.Rotation);
        oneTime = false;
        GameManager.Lose(LossReason.Arrested);
    }
}
