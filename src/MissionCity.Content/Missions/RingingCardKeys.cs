using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;

namespace MissionCity.Content.Missions;

/// <summary>
/// A ringing phone card is answered and declined by keys as well as by its buttons. The card does not stop play
/// (the clock runs, the car drives on), so it leaves the pointer locked and mouse look working; its buttons name
/// their keys, and holding the free-pointer key still lets them be clicked.
/// </summary>
public sealed class RingingCardKeys : Behaviour
{
    public CanvasGroup? Card { get; set; }

    public Button? Answer { get; set; }

    public Button? Decline { get; set; }

    /// <summary>The card shows with its buttons up: a key now answers (or declines) as a click would.</summary>
    public bool Ringing => Card is { Interactable: true } && Answer.IsAlive() && Answer!.Owner.ActiveInHierarchy;

    protected override void OnUpdate()
    {
        if (!Ringing) return;
        var actions = World.Actions;
        if (actions.Pressed(ActionIds.AnswerCall)) Answer!.Click();
        else if (actions.Pressed(ActionIds.DeclineCall) && Decline.IsAlive() && Decline!.Owner.ActiveInHierarchy) Decline.Click();
    }
}
