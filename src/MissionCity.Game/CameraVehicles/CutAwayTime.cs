using MissionCity.Engine;

namespace MissionCity.Game.CameraVehicles;

/// <summary>The slow motion of the cut-away cameras: a tenth of the speed with a physics step a tenth as long, and back.</summary>
public static class CutAwayTime
{
    public const float SlowScale = 0.1f;
    public const float NormalStep = 0.02f;

    public static void Slow(GameTime time)
    {
        time.TimeScale = SlowScale;
        time.FixedDeltaTime = SlowScale * NormalStep;
    }

    public static void Restore(GameTime time)
    {
        time.TimeScale = 1f;
        time.FixedDeltaTime = NormalStep;
    }

    /// <summary>Gives the view back to the main camera through the player's kill-target behaviour, which reactivates it and the HUD.</summary>
    public static void ActivateMainCamera(World world) =>
        world.FindWithTag("Player")?.SendNamedMessage("ActivateMainCamera", requireReceiver: false);
}
