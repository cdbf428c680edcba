using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Missions;

/// <summary>Hiding and showing a playing-screen canvas through its canvas group: see-through and passing touches, or the reverse.</summary>
internal static class PlayingScreen
{
    public static void Show(SceneObject? canvas, bool shown)
    {
        if (!canvas.IsAlive() || canvas.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.IsAlive()) obj.SetActive(active);
    }
}
