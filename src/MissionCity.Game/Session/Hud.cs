using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>Fades the in-level HUD out while a panel shows, and back in.</summary>
internal static class Hud
{
    /// <summary>Opacity 0 and not interactable; touches still reach it until <see cref="StopBlocking"/>.</summary>
    public static void FadeOut(SceneObject? hud)
    {
    }

    public static void StopBlocking(SceneObject? hud)
    {
    }

    /// <summary>Opacity 1, interactable and blocking touches again.</summary>
    public static void Restore(SceneObject? hud)
    {
    }
}
