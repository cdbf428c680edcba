/*
 * Checks rebinding through BindingEditor against the live action map of a world driven by
 * ActionRig. Bindings change either directly through Bind or by Listen, a frame of input and then
 * Poll, and the tests read the result back from the same map. Conflict lists, resets and exported
 * overrides are checked on top of that. The last two theories cover the text form in which input
 * sources are stored. xUnit builds a new instance per test, so no binding leaks from one test to
 * the next.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Game.Tests.Controls;

public sealed class BindingEditorTests
{
    private readonly ActionRig _rig = new();
    private readonly BindingEditor _editor;

    public BindingEditorTests()
    {
        // The editor works on the rig's own world, so whatever it binds is what the rig's next
        // frame reads.
        _editor = new BindingEditor(_rig.World);
    }

    private InputAction A(string id) => _rig.Actions.Get(id);

    [Fact]
    public void The_default_map_has_no_conflicts_within_any_context()
    {
        // Each entry is a pair, the two bindings that clash with each other.
        var clashes = new List<(BindingConflict, BindingConflict)>();
        _rig.Actions.FindAllConflicts(clashes);
        Assert.Empty(clashes);

        // An action read always meets every other: the day/night key must not be E, which gets in and out of cars
        // (free mode has both).
        Assert.Equal(InputSource.Of(Key.E), A(ActionIds.Interact).GetBinding(BindingSlot.Primary));
        Assert.NotEqual(InputSource.Of(Key.E), A(ActionIds.DayNight).GetBinding(BindingSlot.Primary));
    }

    [Fact]
    public void The_next_key_pressed_after_listening_binds_and_the_press_does_nothing_else()
    {
        // One frame has to run first, so that the next Frame call ticks the world and ends the
        // frame in which listening began.
        _rig.Frame();
        _editor.Listen(ActionIds.Jump, BindingSlot.Primary);
        // The frame that opened listening (the click on the button) is not taken as the answer.
        _rig.Keys.SetKey(Key.K, true);
        Assert.False(_editor.Poll());

        // K goes up as J goes down, which leaves J as the only fresh press for the editor to take.
        _rig.Frame(r => r.Key(Key.K, false).Key(Key.J, true));
        Assert.False(_rig.Actions.Held(ActionIds.Jump));
        // Poll is what writes the binding: it returns true once, in the call that accepts an
        // input, and listening ends with it.
        Assert.True(_editor.Poll());
        Assert.False(_editor.IsListening);
        Assert.Equal(InputSource.Of(Key.J), A(ActionIds.Jump).GetBinding(BindingSlot.Primary));

        // Still held from binding: no jump until it is pressed again.
        _rig.Frame();
        // Held is already true while Pressed stays false, so code that acts on the press sees
        // nothing yet.
        Assert.Equal((false, true, false), _rig.Edges(ActionIds.Jump));
        _rig.Frame(r => r.Key(Key.J, false));
        _rig.Frame(r => r.Key(Key.J, true));
        Assert.True(_rig.Actions.Pressed(ActionIds.Jump));
        // Space was replaced and not kept as a second key, so pressing it no longer drives jump.
        _rig.Frame(r => r.Key(Key.J, false).Key(Key.Space, true));
        Assert.False(_rig.Actions.Held(ActionIds.Jump));
    }

    [Fact]
    public void Escape_cancels_listening_and_leaves_the_binding()
    {
        _rig.Frame();
        _editor.Listen(ActionIds.Fire, BindingSlot.Primary);
        _rig.Frame(r => r.Key(Key.Escape, true));
        // Poll returns false both while waiting and after a cancel; IsListening tells the two
        // apart.
        Assert.False(_editor.Poll());
        Assert.False(_editor.IsListening);
        // A map left suspended would read idle for good, so cancelling has to leave it running.
        Assert.False(_rig.Actions.Suspended);
        Assert.Equal(InputSource.Of(MouseButton.Left), A(ActionIds.Fire).GetBinding(BindingSlot.Primary));
    }

    [Fact]
    public void Conflicts_are_listed_only_within_shared_contexts_and_resolve_by_swapping()
    {
        var jump = A(ActionIds.Jump);
        // A conflict does not stop the binding: Bind returns true, applies the key and only lists
        // the clash in Conflicts.
        Assert.True(_editor.Bind(jump, BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.E)));

        // E is interact on foot too.
        var conflict = Assert.Single(_editor.Conflicts);
        Assert.Equal((ActionIds.Interact, BindingSlot.Primary), (conflict.Action.Id, conflict.Slot));
        // The source that was replaced is remembered, because SwapConflicts hands it to the action
        // that lost its key.
        Assert.Equal(InputSource.Of(Key.Space), _editor.PreviousSource);

        _editor.SwapConflicts();
        Assert.Empty(_editor.Conflicts);
        Assert.Equal(InputSource.Of(Key.Space), A(ActionIds.Interact).GetBinding(BindingSlot.Primary));

        // Space is the handbrake when driving, and interact now: the horn clashes with those two, not with jump.
        Assert.True(_editor.Bind(A(ActionIds.Horn), BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.Space)));
        // Jump holds E since the swap, so it no longer has Space at all. The order of the list is
        // part of the check.
        Assert.Equal([ActionIds.Interact, ActionIds.Handbrake], _editor.Conflicts.Select(c => c.Action.Id));
    }

    [Fact]
    public void Clearing_a_conflict_leaves_the_input_to_the_rebound_action_alone()
    {
        // W is only one part of the move vector, so the conflict has to name the part and not just
        // the action.
        _editor.Bind(A(ActionIds.Run), BindingSlot.Secondary, BindingPart.Whole, InputSource.Of(Key.W));
        Assert.Equal([(ActionIds.Move, BindingPart.Up)], _editor.Conflicts.Select(c => (c.Action.Id, c.Part)));

        _editor.ClearConflicts();
        // Only the clashing part is emptied. The other directions of the same slot keep their
        // keys, as S for down shows.
        Assert.True(A(ActionIds.Move).GetBinding(BindingSlot.Primary, BindingPart.Up).IsNone);
        Assert.Equal(InputSource.Of(Key.S), A(ActionIds.Move).GetBinding(BindingSlot.Primary, BindingPart.Down));

        // Searches the whole map again, since Conflicts covers only the latest binding.
        var clashes = new List<(BindingConflict, BindingConflict)>();
        Assert.Equal(0, _rig.Actions.FindAllConflicts(clashes));
    }

    [Fact]
    public void A_stick_conflicts_with_its_own_axes_but_not_with_its_click()
    {
        var pad = BindingSlot.Gamepad;
        // Move has the whole left stick in its gamepad slot, and that contains the upper half of
        // its Y axis.
        _editor.Bind(A(ActionIds.Run), pad, BindingPart.Whole, InputSource.Of(GamepadAxis.LeftY, 1));
        Assert.Equal([ActionIds.Move], _editor.Conflicts.Select(c => c.Action.Id));

        // The click is a button of its own, although it sits on the same stick. Rebinding also
        // replaces the earlier conflict list.
        _editor.Bind(A(ActionIds.Run), pad, BindingPart.Whole, InputSource.Of(GamepadButton.LeftStick));
        Assert.Empty(_editor.Conflicts);

        // The two halves of one axis are separate inputs; the whole axis overlaps both.
        Assert.False(InputSource.Of(GamepadAxis.LeftX, 1).Overlaps(InputSource.Of(GamepadAxis.LeftX, -1)));
        Assert.True(InputSource.Of(GamepadAxis.LeftX).Overlaps(InputSource.Of(GamepadAxis.LeftX, -1)));
        Assert.False(InputSource.Of(GamepadAxis.LeftX).Overlaps(InputSource.Of(GamepadAxis.RightX)));
    }

    [Fact]
    public void Resetting_restores_the_defaults_of_one_action_or_all()
    {
        _editor.Bind(A(ActionIds.Jump), BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.J));
        _editor.Bind(A(ActionIds.Crouch), BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.K));

        // Crouch is still changed here, which shows that resetting one action leaves the others
        // alone.
        _editor.ResetAction(ActionIds.Jump);
        Assert.Equal(InputSource.Of(Key.Space), A(ActionIds.Jump).GetBinding(BindingSlot.Primary));
        Assert.Equal(InputSource.Of(Key.K), A(ActionIds.Crouch).GetBinding(BindingSlot.Primary));

        _editor.ResetAll();
        Assert.Equal(InputSource.Of(Key.C), A(ActionIds.Crouch).GetBinding(BindingSlot.Primary));
        // The export holds only differences from the defaults, so a fully reset map exports
        // nothing.
        Assert.Empty(_rig.Actions.ExportOverrides());
    }

    [Fact]
    public void The_gamepad_slot_takes_pad_inputs_only_and_an_axis_must_come_from_rest()
    {
        _rig.PlugPad();
        // The trigger is already pulled when listening starts: it has to come back before it can be chosen.
        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.LeftTrigger, 0.9f));
        _editor.Listen(ActionIds.Horn, BindingSlot.Gamepad);

        // A key cannot go into the gamepad slot, and the left trigger still stands at 0.9, so
        // neither may be taken. The second Poll shows that asking again in the same frame changes
        // nothing.
        _rig.Frame(r => r.Key(Key.J, true));
        Assert.False(_editor.Poll());
        Assert.False(_editor.Poll());

        // Returning to rest is not an answer in itself; it only makes the trigger eligible again.
        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.LeftTrigger, 0f));
        Assert.False(_editor.Poll());
        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.RightTrigger, 0.8f));
        Assert.True(_editor.Poll());
        // The right trigger was at rest from the start, so its first pull counts, and it is bound
        // as the positive half of its axis.
        Assert.Equal(InputSource.Of(GamepadAxis.RightTrigger, 1), A(ActionIds.Horn).GetBinding(BindingSlot.Gamepad));
        // The rule holds the other way too: Bind returns false for a pad button in a keyboard
        // slot.
        Assert.False(_editor.Bind(A(ActionIds.Horn), BindingSlot.Primary, BindingPart.Whole, InputSource.Of(GamepadButton.A)));
    }

    [Fact]
    public void A_whole_vector_listens_for_a_stick_and_a_whole_axis_for_an_axis()
    {
        _rig.PlugPad();
        _rig.Frame();
        _editor.Listen(ActionIds.Move, BindingSlot.Gamepad);
        // A button cannot supply a whole vector, so listening goes on.
        _rig.Frame(r => r.Pad.SetButton(GamepadButton.A, true));
        Assert.False(_editor.Poll());
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Right, new Vector2(0f, -0.9f)));
        Assert.True(_editor.Poll());
        Assert.Equal(InputSource.Of(GamepadStick.Right), A(ActionIds.Move).GetBinding(BindingSlot.Gamepad));

        // The stick has to be centred before listening again, since an axis that is already
        // deflected would not be accepted.
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Right, Vector2.Zero));
        _editor.Listen(ActionIds.Steer, BindingSlot.Gamepad);
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Right, new Vector2(-0.9f, 0f)));
        Assert.True(_editor.Poll());
        // Pushed left to -0.9, yet bound without a sign: steering needs both directions of the
        // axis.
        Assert.Equal(InputSource.Of(GamepadAxis.RightX), A(ActionIds.Steer).GetBinding(BindingSlot.Gamepad));

        // A single part takes a plain key, and the opposite direction keeps its own.
        _editor.Listen(ActionIds.Steer, BindingSlot.Primary, BindingPart.Negative);
        _rig.Frame(r => r.Key(Key.J, true));
        Assert.True(_editor.Poll());
        Assert.Equal(InputSource.Of(Key.J), A(ActionIds.Steer).GetBinding(BindingSlot.Primary, BindingPart.Negative));
    }

    [Fact]
    public void Overrides_carry_the_changes_to_a_fresh_map_and_skip_what_does_not_fit()
    {
        _editor.Bind(A(ActionIds.Jump), BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.J));
        _editor.Bind(A(ActionIds.Move), BindingSlot.Secondary, BindingPart.Up, InputSource.Of(Key.I));
        // An emptied slot is exported as None, because leaving it out would bring the default back
        // on loading.
        _editor.Bind(A(ActionIds.Fire), BindingSlot.Gamepad, BindingPart.Whole, InputSource.None);
        var overrides = _rig.Actions.ExportOverrides();
        Assert.Equal(new Dictionary<string, string>
        {
            ["move.secondary.up"] = "Key:I",
            ["jump.primary"] = "Key:J",
            ["fire.gamepad"] = "None",
        }, overrides);

        // From here on each entry is wrong in its own way, and each must be skipped without
        // spoiling the three good ones.
        overrides["nosuch.primary"] = "Key:A";
        overrides["crouch.primary"] = "Pad:A";          // a pad button in a keyboard slot
        overrides["move.primary"] = "Key:Z";            // a key cannot be a whole vector
        overrides["run.primary.up"] = "Key:Z";          // a button has no up
        overrides["crouch.secondary"] = "Key:NoSuchKey";
        var fresh = new World().Actions;
        var rejected = new List<string>();
        // The return value counts the rejected entries: 8 go in, 3 are applied and 5 are refused,
        // each listed as key=value.
        Assert.Equal(5, fresh.ApplyOverrides(overrides, rejected));
        Assert.Equal(5, rejected.Count);
        Assert.Equal(overrides.Where(o => !rejected.Contains($"{o.Key}={o.Value}")), fresh.ExportOverrides());
        Assert.True(fresh.Get(ActionIds.Fire).GetBinding(BindingSlot.Gamepad).IsNone);
    }

    /// <summary>
    /// A trailing + or - limits an axis to one half; without it the whole axis is meant.
    /// </summary>
    [Theory]
    [InlineData("Key:W")]
    [InlineData("Key:1")]
    [InlineData("Key:LeftShift")]
    [InlineData("Mouse:Right")]
    [InlineData("MouseMotion")]
    [InlineData("Wheel")]
    [InlineData("Wheel-")]
    [InlineData("Pad:DPadLeft")]
    [InlineData("PadAxis:LeftX")]
    [InlineData("PadAxis:RightTrigger+")]
    [InlineData("PadAxis:LeftY-")]
    [InlineData("PadStick:Right")]
    [InlineData("None")]
    public void Input_sources_read_back_as_written(string text)
    {
        Assert.True(InputSource.TryParse(text, out var source));
        // Writing has to give the same text back, because exported overrides use this form.
        Assert.Equal(text, source.ToString());
    }

    /// <summary>
    /// Covers a missing name, a sign on a key, and unknown names and kinds. Pad:3 matters because
    /// .NET's enum parsing would accept a bare number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Key:")]
    [InlineData("Key:W+")]
    [InlineData("Pad:3")]
    [InlineData("PadAxis:Sideways")]
    [InlineData("Mouse:Fourth")]
    [InlineData("Joystick:A")]
    public void Garbage_is_not_an_input_source(string text) => Assert.False(InputSource.TryParse(text, out _));
}
