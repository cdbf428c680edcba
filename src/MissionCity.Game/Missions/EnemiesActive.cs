using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Missions;

/// <summary>
/// An ambush point: the opponent car driving in stops dead and two gunmen appear beside it, ready to attack as
/// soon as one of them is shot.
/// </summary>
public sealed class EnemiesActive : Behaviour
{
    /// <summary>Gunman templates, each with an <c>EnemyAI</c>; the first two are used.</summary>
    public Prefab?[] enemies = [];

    /// <summary>Where the two gunmen appear.</summary>
    public SceneObject?[] insPoints = [];

    private bool oneTime;

    protected override void OnStart() => oneTime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!oneTime || Visitor.Tagged(other, MissionTags.OpponentCar) is not { } car) return;
        StopDead(car);
        for (int i = 0; i < 2; i++)
        {
            if (i >= enemies.Length || i >= insPoints.Length || enemies[i] is not { } gunman || !insPoints[i].IsAlive()) continue;
            var mark = insPoints[i]!.Transform;
            Instantiate(gunman, mark.Position, mark.Rotation);
        }
        // Every gunman lowers the flag again as he starts, so the two made here wait until one of them is shot.
        EnemyAI.attackNow = true;
        oneTime = false;
    }

    private static void StopDead(SceneObject car)
    {
        if (car.GetComponent<TrafficDriver>() is { } driver) driver.Enabled = false;
        if (car.GetComponent<RigidBody>() is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
    }
}
