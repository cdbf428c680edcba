using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>On the girlfriend: a vehicle that touches her, at any speed, kills her and loses the level.</summary>
public sealed class KillGirlFriend : Behaviour
{
    /// <summary>Her ragdoll.</summary>
    public Prefab? ragdObject;

    /// <summary>While true a vehicle's touch is ignored; nothing in the game raises it.</summary>
    public bool donKill;

    protected override void OnStart() => donKill = false;

    protected override void OnContactBegin(Contact contact)
    {
        if (donKill || Visitor.Tagged(contact.Other, MissionTags.Vehicle) is null) return;
        if (ragdObject is not null) Instantiate(ragdObject, Transform.Position, Transform.Rotation);
        GameManager.GameOver = true;
        Destroy(Owner);
    }
}
