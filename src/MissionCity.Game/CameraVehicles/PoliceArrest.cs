using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// The arrest zone ahead of a police car: the player's vehicle driving into it is stopped dead with the police
/// car, the siren's arrest call plays, the HUD goes, a cut-away watches the police car and the level is lost.
/// </summary>
public sealed class PoliceArrest : Behaviour
{
    public AudioClip? arrestSound;
    public Prefab? animatedCamera;
    private SceneObject? mainCamera;
    private SceneObject? canvas;
    private bool oneTime;

    protected override void OnStart()
    {
        mainCamera = World.FindWithTag(CarRules.MainCameraTag);
        // The HUD canvas as the level session names it ("canvasMain"), not an object that happens to be called "Canvas".
        canvas = World.FindFirst<GameManager>()?.canvasMain;
        oneTime = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!oneTime || CarRules.PlayerVehicle(other) is not { } vehicle) return;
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
