using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// One checkpoint of a route. A vehicle driving through moves the route on; the last one, named "EndPoint",
/// reveals the level's final goal instead. The player on foot does not count.
/// </summary>
public sealed class CheckPointsCleared : Behaviour
{
    public const string EndPointName = "EndPoint";

    /// <summary>Armed: the route's first checkpoint is armed by the scene, the others by the route.</summary>
    public bool oneTime;

    /// <summary>The goal shown at the end of the route, such as a <see cref="LevelClear"/>.</summary>
    public SceneObject? levelClearedCheckPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = Visitor.Tagged(other, MissionTags.Vehicle);
        World.LogLine((vehicle ?? other.Owner).Tag);
        if (!oneTime || vehicle is null) return;
        if (Owner.Name != EndPointName)
        {
            GetComponentInParent<CheckPoints>()?.UpdateCheckPoint();
            return;
        }
        if (levelClearedCheckPoint.IsAlive()) levelClearedCheckPoint.SetActive(true);
        Owner.SetActive(false);
    }
}
