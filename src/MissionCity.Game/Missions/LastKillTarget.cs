using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Missions;

/// <summary>
/// On the player: hands the view to a cut-away camera and back. Going away it switches the player camera off
/// and hides the playing-screen canvases (and lets touches through them); coming back it undoes both.
/// </summary>
public sealed class LastKillTarget : Behaviour
{
    /// <summary>The player camera.</summary>
    public SceneObject? mainCamera;

    /// <summary>The playing-screen canvases, each with a canvas group.</summary>
    public SceneObject? canvas1;
    public SceneObject? canvas2;

    public void DeactivateMainCamera()
    {
        if (mainCamera.IsAlive()) mainCamera.SetActive(false);
        Show(canvas1, false);
        Show(canvas2, false);
    }

    public void ActivateMainCamera()
    {
        if (mainCamera.IsAlive()) mainCamera.SetActive(true);
        Show(canvas1, true);
        Show(canvas2, true);
    }

    private static void Show(SceneObject? canvas, bool shown)
    {
        if (!canvas.IsAlive() || canvas.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
