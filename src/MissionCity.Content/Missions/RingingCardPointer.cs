using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Missions;

/// <summary>
/// Frees the pointer while a phone card rings (shown, its answer button up), so that answer and decline take a
/// real click as the briefing's button does; play's mouse look comes back once the call is answered, declined
/// or the card fades.
/// </summary>
public sealed class RingingCardPointer : Behaviour
{
    public CanvasGroup? Card { get; set; }

    public SceneObject? AnswerButton { get; set; }

    private bool _held;

    protected override void OnUpdate()
    {
        bool ringing = Card is { Interactable: true } && AnswerButton.IsAlive() && AnswerButton!.ActiveInHierarchy;
        if (ringing == _held) return;
        _held = ringing;
        if (ringing) World.Pointer.HoldFree(this);
        else World.Pointer.EndHold(this);
    }

    protected override void OnDisabled()
    {
        if (!_held) return;
        _held = false;
        World.Pointer.EndHold(this);
    }
}
