/*
 * Checks that on-screen controls feed the action map, first through AdjustScreenHold directly and
 * then through a ScreenActionHold component that follows a control's pointer events. Holds are
 * sums: a control adds its amount when pressed and must take the same amount away when let go.
 */
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;

namespace MissionCity.Game.Tests.Controls;

/// <summary>On-screen controls hold actions as keys do.</summary>
public sealed class ScreenHoldTests
{
    private readonly ActionRig _rig = new();

    [Fact]
    public void A_held_control_presses_and_holds_a_button_and_two_steering_controls_combine_on_one_axis()
    {
        _rig.Actions.Context = ActionContext.Driving;
        _rig.Frame();
        _rig.Frame(r => r.Actions.AdjustScreenHold(ActionIds.Throttle, 1f));
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Throttle));
        Assert.Equal(1f, _rig.Actions.Value(ActionIds.Throttle));

        // The throttle's hold persists in the meantime, since each action keeps its own sum.
        _rig.Frame(r => r.Actions.AdjustScreenHold(ActionIds.Steer, -1f));
        Assert.Equal(-1f, _rig.Actions.Value(ActionIds.Steer));
        _rig.Frame(r => r.Actions.AdjustScreenHold(ActionIds.Steer, 1f));
        // -1 and 1 add up to 0, so pressing both sides steers straight.
        Assert.Equal(0f, _rig.Actions.Value(ActionIds.Steer));

        // Takes back the earlier +1; the sum returns to zero and the action releases.
        _rig.Frame(r => r.Actions.AdjustScreenHold(ActionIds.Throttle, -1f));
        Assert.Equal((false, false, true), _rig.Edges(ActionIds.Throttle));

        // On foot the driving actions are out of play, whatever the screen holds.
        _rig.Actions.AdjustScreenHold(ActionIds.Throttle, 1f);
        _rig.Actions.Context = ActionContext.OnFoot;
        _rig.Frame();
        Assert.False(_rig.Actions.Held(ActionIds.Throttle));
        // An unknown id must be ignored without throwing.
        _rig.Actions.AdjustScreenHold("no such action", 1f);
    }

    [Fact]
    public void The_hold_follows_the_control_and_lets_go_when_the_control_is_switched_off_under_the_finger()
    {
        _rig.Actions.Context = ActionContext.Driving;
        var button = _rig.World.CreateObject("Brake");
        var control = button.AddComponent<PointerEvents>();
        button.AddComponent(new ScreenActionHold { Source = control, ActionId = ActionIds.Brake });
        _rig.Frame();

        control.OnPointerDown(new PointerEventData());
        // Each frame ticks the world before updating the map, so two of them leave the component
        // time to pass the press on.
        _rig.Frame();
        _rig.Frame();
        Assert.True(_rig.Actions.Held(ActionIds.Brake));

        // No pointer-up is sent here. Without a release of its own, the brake would stay on.
        button.SetActive(false);
        _rig.Frame();
        _rig.Frame();
        Assert.False(_rig.Actions.Held(ActionIds.Brake));

        // Back on, not pressed: nothing is held, and a press and release work as before.
        button.SetActive(true);
        _rig.Frame();
        _rig.Frame();
        Assert.False(_rig.Actions.Held(ActionIds.Brake));
        // A leftover amount from the interrupted press would keep the brake held after the release
        // below.
        control.OnPointerDown(new PointerEventData());
        _rig.Frame();
        _rig.Frame();
        Assert.True(_rig.Actions.Held(ActionIds.Brake));
        control.OnPointerUp(new PointerEventData());
        _rig.Frame();
        _rig.Frame();
        Assert.False(_rig.Actions.Held(ActionIds.Brake));
    }
}
