using System.Globalization;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Game.Characters;

/// <summary>
/// Runs the shoot-out: an introduction camera for eleven seconds, then, once a gunman has appeared, the level is
/// won when no target is left and the player who strays more than sixty units from the area's centre is blown
/// up. One flag serves both ends: after the win the player may roam, after the explosion nothing can be won.
/// </summary>
public sealed class Level14Manager : Behaviour
{
    public const float IntroSeconds = 11f;

    /// <summary>Farther than this from the area's centre the player is blown up; exactly this far is allowed.</summary>
    public const float AreaRadius = 60f;

    public const float ExplosionSeconds = 2f;

    /// <summary>Set by every gunman when it starts: the targets are in play.</summary>
    public static bool startCounting;

    public SceneObject? mainCamera;

    /// <summary>The introduction camera (its own object: it does not end itself).</summary>
    public SceneObject? AnimatedCamera;

    /// <summary>The playing-screen canvas, hidden during the introduction.</summary>
    public SceneObject? canvas1;

    /// <summary>The centre of the permitted area.</summary>
    public SceneObject? distancePoint;

    public bool startShooting;
    public float distance;
    public SceneObject? player;
    public SceneObject? healthBar;
    public Prefab? explosion;

    private bool oneTime = true;
    private int _loggedTenths = int.MinValue;
    private string _loggedDistance = "";

    /// <summary>
    /// Cleared when the manager is made, not when it starts: gunmen built with it may start first, and their
    /// raised flag must survive, or the level could never be won.
    /// </summary>
    protected override void OnAwake() => startCounting = false;

    protected override void OnStart()
    {
        AnimatedCamera?.SetActive(true);
        ShowCanvas(false);
        CallLater(nameof(Restore), IntroSeconds);
        player = World.FindWithTag(GunmanNames.Player);
        oneTime = true;
        startShooting = false;
    }

    /// <summary>The introduction ends: the player's camera and controls come back.</summary>
    public void Restore()
    {
        mainCamera?.SetActive(true);
        AnimatedCamera?.SetActive(false);
        ShowCanvas(true);
        startShooting = true;
    }

    protected override void OnUpdate()
    {
        if (!startShooting || !player.IsAlive() || !startCounting) return;
        if (World.CountWithTag(GunmanNames.Target) == 0 && oneTime)
        {
            GameManager.LevelCleared = true;
            oneTime = false;
        }
        if (distancePoint.IsAlive()) distance = Vector3.Distance(player.Transform.Position, distancePoint.Transform.Position);
        LogDistance();
        if (distance > AreaRadius && oneTime)
        {
            oneTime = false;
            // Named before the death, which would otherwise name itself: the panel tells why the player blew up.
            GameManager.Lose(LossReason.LeftArea);
            if (explosion is not null) Destroy(Instantiate(explosion, player.Transform.Position, Transform.Rotation), ExplosionSeconds);
            if (healthBar?.GetComponent<PlayerHealthbar>() is { } health)
            {
                health.Health = 0f;
                health.DecreasingHealth();
            }
        }
    }

    /// <summary>Written every frame; the text is made again only when the shown value changes.</summary>
    private void LogDistance()
    {
        int tenths = (int)MathF.Round(distance * 10f);
        if (tenths != _loggedTenths)
        {
            _loggedTenths = tenths;
            _loggedDistance = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        }
        World.LogLine(_loggedDistance);
    }

    private void ShowCanvas(bool shown)
    {
        if (canvas1?.GetComponent<CanvasGroup>() is { } group) group.SetShown(shown);
    }
}
