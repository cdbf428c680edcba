using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// The girlfriend: a car the player drives touching her, at any speed, kills her and loses the level, unless
/// <see cref="donKill"/> is set (the scene may spare her while she gets in).
/// </summary>
public sealed class KillGirlFriend : Behaviour
{
    public Prefab? ragdObject;

    /// <summary>While true a vehicle's touch is ignored.</summary>
    public bool donKill;

    private bool dead;

    protected override void OnStart() => donKill = false;

    protected override void OnContactBegin(Contact contact)
    {
        if (dead || donKill || !ForbiddenKill.ByVehicle(contact)) return;
        dead = true;
        ForbiddenKill.Die(this, ragdObject);
    }
}
