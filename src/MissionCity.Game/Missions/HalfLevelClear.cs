using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Missions;

/// <summary>
/// A half-way point: a vehicle driving in hides it and, three seconds later, the second phone rings and the
/// next mission object shows.
/// </summary>
public sealed class HalfLevelClear : Behaviour
{
    public const float PhoneDelay = 3f;

    /// <summary>The next mission object.</summary>
    public SceneObject? nextObject;

    /// <summary>The phone, carrying a <c>CallingPhone</c>.</summary>
    public SceneObject? phoneCall;

    private bool oneTime;

    /// <summary>The objective line of the playing screen.</summary>
    public Text? updateMissionText;

    /// <summary>The new objective.</summary>
    public string enterText = "";

    /// <summary>The objective line of the pause screen.</summary>
    public Text? pauseMissionText;

    protected override void OnStart() => oneTime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!oneTime || Visitor.Tagged(other, MissionTags.Vehicle) is null) return;
        MissionVisibility.HideMesh(Owner);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        CallLater(nameof(PhoneCall), PhoneDelay);
        oneTime = false;
    }

    public void PhoneCall()
    {
        if (phoneCall.IsAlive())
        {
            phoneCall.SetActive(true);
            World.LogLine(phoneCall.Name);
        }
        if (nextObject.IsAlive()) nextObject.SetActive(true);
        phoneCall?.SendNamedMessage("CallingPhone2", null, requireReceiver: false);
    }

    public void EnemyMap()
    {
        if (nextObject.IsAlive()) nextObject.SetActive(true);
        if (updateMissionText is not null) updateMissionText.Value = enterText;
        if (pauseMissionText is not null) pauseMissionText.Value = enterText;
    }
}
