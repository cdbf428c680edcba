using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Characters;

/// <summary>
/// The player's health, on the HUD's health-bar image (tagged "HealthBar"): 0 to 100, the bar filled by
/// Health / 100. At 0 the player dies once: a ragdoll in its place, slow motion, the death sound, the level lost.
/// </summary>
public sealed class PlayerHealthbar : Behaviour
{
    public const float FullHealth = 100f;

    /// <summary>The game's speed after the player's death.</summary>
    public const float DeathTimeScale = 0.5f;

    public float Health = FullHealth;

    /// <summary>Health lost per hit; other rules overwrite it (a car blowing up beside the player takes it all).</summary>
    public float DecreaseHealth = 10f;

    public SceneObject? player;

    /// <summary>The player's ragdoll.</summary>
    public Prefab? playerRagd;

    private bool oneTime = true;
    private Image? _bar;

    /// <summary>True once the player has died in this level.</summary>
    public bool PlayerDied => !oneTime;

    protected override void OnStart()
    {
        player = World.FindWithTag(GunmanNames.Player);
        _bar = GetComponent<Image>();
        oneTime = true;
        ShowFill();
    }

    /// <summary>Asked for by some scenes; the bar has nothing to start.</summary>
    public void StartDecreasing() { }

    /// <summary>One hit: lose <see cref="DecreaseHealth"/>; the death at 0 or below runs only once.</summary>
    public void DecreasingHealth()
    {
        Health -= DecreaseHealth;
        ShowFill();
        if (Health > 0f || !oneTime) return;
        oneTime = false;
        if (!player.IsAlive()) player = World.FindWithTag(GunmanNames.Player);
        // A player killed at the wheel gets out first: destroying it in its seat would leave the car driverless
        // with the vehicle kit still holding the player, its camera and its controls.
        VehicleManager.Of(World)?.LeaveImmediately();
        if (player.IsAlive() && playerRagd is not null) Instantiate(playerRagd, player.Transform.Position, player.Transform.Rotation);
        Time.TimeScale = DeathTimeScale;
        if (World.FindWithTag(GunmanNames.MainCamera) is { } camera)
        {
            camera.GetComponent<AudioSource>()?.Stop();
            camera.GetComponent<SoundEffects>()?.DieSoundEffect();
        }
        pistolFirePolice.startFiring = false;
        if (player.IsAlive()) Destroy(player);
        GameManager.Lose(LossReason.PlayerDied);
    }

    private void ShowFill()
    {
        if (_bar is not null) _bar.FillAmount = Health / FullHealth;
    }
}
