using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On the target car of a chase: each ram by the player's vehicle takes <c>damage</c> off its health. When it
/// breaks it smokes, stops driving, a slow-motion cut-away watches the player, and the level is won 6 s later,
/// or, in "Level13", where the car had to be tailed and not wrecked, lost 5 s later.
/// </summary>
public sealed class CollisionCar : Behaviour
{
    /// <summary>Ram damage where one ram wrecks the car.</summary>
    public const float WreckingDamage = 100f;

    /// <summary>Ram damage elsewhere.</summary>
    public const float RamDamage = 10f;

    public SceneObject? vehicleHealth;
    public SceneObject? vehicleHealthBar;
    public float health = 100f;
    private float damage;
    public SceneObject? smokeEffect;
    private bool oneTime;
    private SceneObject? player;
    public Prefab? animatedCamera;
    public SceneObject? mainCamera;
    public SceneObject? canvas1;
    public SceneObject? canvas2;

    private readonly RamFilter _rams = new();

    /// <summary>Health lost per ram in this scene.</summary>
    public float Damage => damage;

    /// <summary>True once the car has been broken.</summary>
    public bool Broken => !oneTime;

    protected override void OnStart()
    {
        if (smokeEffect.IsAlive()) smokeEffect!.SetActive(false);
        bool oneRam = World.Scenes.ActiveSceneName is "Level13" or "Level15";
        damage = oneRam ? WreckingDamage : RamDamage;
        if (vehicleHealth.IsAlive()) vehicleHealth!.SetActive(!oneRam);
        oneTime = true;
        player = World.FindWithTag(CarRules.PlayerTag);
    }

    public void LevelCompleteCall() => GameManager.LevelCleared = true;

    public void GameOverCall() => GameManager.Lose(LossReason.TailedCarWrecked);

    protected override void OnContactEnd(Contact contact)
    {
        if (CarRules.PlayerVehicle(contact.Other) is { } vehicle) _rams.End(vehicle);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (CarRules.PlayerVehicle(contact.Other) is not { } vehicle || !_rams.Begin(vehicle) || !oneTime) return;
        health -= damage;
        if (vehicleHealthBar.IsAlive() && vehicleHealthBar!.GetComponent<Image>() is { } bar) bar.FillAmount = health / 100f;
        if (health > 0f) return;

        if (smokeEffect.IsAlive()) smokeEffect!.SetActive(true);
        CallLater(nameof(LevelCompleteCall), 6f);
        CarRules.HideCanvas(canvas1);
        CarRules.HideCanvas(canvas2);
        if (GetComponent<TrafficDriver>() is { } driver) driver.Enabled = false;
        if (mainCamera.IsAlive()) mainCamera!.SetActive(false);
        if (World.Scenes.ActiveSceneName == "Level13") CallLater(nameof(GameOverCall), 5f);
        if (!player.IsAlive()) player = World.FindWithTag(CarRules.PlayerTag);
        if (animatedCamera is { } template)
        {
            Vector3 at = (player.IsAlive() ? player!.Transform.Position : Transform.Position) + new Vector3(4f, 4f, 4f);
            Instantiate(template, at, Transform.Rotation);
        }
        oneTime = false;
    }
}
