using MissionCity.Engine;

namespace MissionCity.Game.Missions;

/// <summary>Reveals a half-way point once, when the scene asks; the scene can arm it again.</summary>
public sealed class MissionPoints : Behaviour
{
    /// <summary>The half-way point, carrying <see cref="HalfLevelClear"/>.</summary>
    public SceneObject? halfLevelClear;

    public SceneObject? checkPoint;

    public bool activePoints;

    protected override void OnStart()
    {
        if (checkPoint.IsAlive()) checkPoint.SetActive(true);
        activePoints = true;
    }

    public void ActiveHalfLevelClear()
    {
        if (!activePoints) return;
        if (checkPoint.IsAlive()) checkPoint.SetActive(true);
        if (halfLevelClear.IsAlive()) halfLevelClear.SetActive(true);
        activePoints = false;
    }

    public void ActivatePoints() => activePoints = true;
}
