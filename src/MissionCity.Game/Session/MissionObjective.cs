using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Game.Host;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

/// <summary>
/// The mission briefing of a level: it slides in as the level starts and out with its close button or the back key.
/// While it shows it is modal: the pointer is free to click it, and the mission clock waits for the player to set off.
/// </summary>
public sealed class MissionObjective : Behaviour, IBackEntry
{
    /// <summary>The animator's flag that holds the briefing in view.</summary>
    public const string StartMissionParameter = "StartMission";

    /// <summary>The animator on this object, taken before the first frame.</summary>
    public Animator? anim;

    /// <summary>The button that brings the briefing back, hidden while it shows.</summary>
    public SceneObject? infoButton;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        StartMissionObjective();
    }

    /// <summary>The briefing is in view (or sliding in).</summary>
    public bool IsShowing { get; private set; }

    BackLayer IBackEntry.BackLayer => BackLayer.Panel;

    void IBackEntry.OnBack() => EndMissionObjective();

    public void StartMissionObjective()
    {
        anim?.SetBool(StartMissionParameter, true);
        Showing(true);
        infoButton?.SetActive(false);
        World.LogLine("任务插屏");
        AdController.instance.InfoCha();
    }

    /// <summary>The briefing's close button.</summary>
    public void EndMissionObjective()
    {
        anim?.SetBool(StartMissionParameter, false);
        infoButton?.SetActive(true);
        Showing(false);
    }

    protected override void OnDisabled() => Showing(false);

    private void Showing(bool showing)
    {
        IsShowing = showing;
        if (showing)
        {
            World.Pointer.HoldFree(this);
            BackStack.Of(World).Push(this);
        }
        else
        {
            World.Pointer.EndHold(this);
            if (World.Services.Get<BackStack>() is { } stack) stack.Remove(this);
        }
    }
}
