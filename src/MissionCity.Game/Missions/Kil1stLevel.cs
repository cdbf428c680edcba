using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>
/// The first level's friend waiting at the junction: a car the player drives touching them, at any speed, kills
/// them and loses the level. The player on foot may walk up to them.
/// </summary>
public sealed class Kil1stLevel : Behaviour
{
    public Prefab? ragd;

    // Several colliders of one car can touch in the same step: the death runs once.
    private bool dead;

    protected override void OnContactBegin(Contact contact)
    {
        if (dead || !ForbiddenKill.ByVehicle(contact)) return;
        dead = true;
        ForbiddenKill.Die(this, ragd);
    }
}
