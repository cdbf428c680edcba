using MissionCity.Engine;

namespace MissionCity.Game.Missions;

/// <summary>On the player in "Level12": taking the tycoon's cash swaps the mission point for the next one and shows the way out.</summary>
public sealed class Level12Manager : Behaviour
{
    public SceneObject? previousPoint;
    public SceneObject? nextPoint;
    public SceneObject? levelClearPoint;

    public void level12UpdatePoint()
    {
        if (previousPoint.IsAlive()) previousPoint.SetActive(false);
        if (nextPoint.IsAlive()) nextPoint.SetActive(true);
        if (levelClearPoint.IsAlive()) levelClearPoint.SetActive(true);
    }
}
