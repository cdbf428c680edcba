using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Map;

/// <summary>
/// On the player: switches which mission points' map markers show as a mission advances, and starts the two
/// level events the walkers ask for (the chased car of "Level5", the police cars of "Level6").
/// </summary>
public sealed class UpdateMapPoints : Behaviour
{
    public const string OpponentCarTag = "OpponentCar";
    public const string TextShowTag = "TextShow";
    public const string FollowText = "Follow the Car and Hit it before it Escapes";

    /// <summary>The class of the chased car's ram rule; enabled with the car's driver.</summary>
    public const string CollisionCarClass = "CollisionCar";

    public SceneObject? previousPoint;
    public SceneObject? nextPoint;
    public SceneObject? pointActive;

    /// <summary>The group of police cars of "Level6".</summary>
    public SceneObject? level6PoliceCars;

    protected override void OnStart()
    {
        if (World.Scenes.ActiveSceneName == "Level6" && level6PoliceCars.IsAlive()) level6PoliceCars.SetActive(false);
    }

    public void UpdatePointsOnMap()
    {
        if (pointActive.IsAlive()) pointActive.SetActive(true);
        if (previousPoint.IsAlive()) previousPoint.SetActive(false);
        if (nextPoint.IsAlive()) nextPoint.SetActive(true);
    }

    public void Level5ActiveCar()
    {
        if (World.FindWithTag(OpponentCarTag) is { } car)
        {
            if (car.GetComponent<TrafficDriver>() is { } driver) driver.Enabled = true;
            var components = car.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour && behaviour.GetType().Name == CollisionCarClass) behaviour.Enabled = true;
            }
        }
        if (World.FindWithTag(TextShowTag)?.GetComponent<Text>() is { } text) text.Value = FollowText;
    }

    public void Level6ActivePoliceCars()
    {
        if (level6PoliceCars.IsAlive()) level6PoliceCars.SetActive(true);
    }
}
