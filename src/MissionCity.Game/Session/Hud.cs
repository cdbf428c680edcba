using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>Fades the in-level HUD out while a panel shows, and back in, through the canvas group on it.</summary>
internal static class Hud
{
    /// <summary>Opacity 0 and not interactable; touches still stop on it until <see cref="StopBlocking"/>.</summary>
    public static void FadeOut(SceneObject? hud)
    {
        if (Group(hud) is not { } group) return;
        group.Alpha = 0f;
        group.Interactable = false;
    }

    public static void StopBlocking(SceneObject? hud)
    {
        if (Group(hud) is { } group) group.BlocksRaycasts = false;
    }

    /// <summary>Opacity 1, interactable and blocking touches again.</summary>
    public static void Restore(SceneObject? hud) => Group(hud)?.SetShown(true);

    private static CanvasGroup? Group(SceneObject? hud) => hud?.GetComponent<CanvasGroup>();
}
