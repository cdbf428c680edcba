/*
 * Checks how raw keyboard, mouse and gamepad state becomes action states: edges, contexts, dead
 * zones, thresholds and look scaling. Each test feeds input through ActionRig.Frame, which ticks
 * the world to end the previous frame, applies the new input and updates the map; the asserts then
 * read that frame. Input state carries over between frames, so a key stays down until a test lifts
 * it, while wheel and look movement last one frame. A new map starts in the on-foot context.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Game.Tests.Controls;

public sealed class InputActionsTests
{
    private readonly ActionRig _rig = new();

    [Fact]
    public void A_key_presses_holds_and_releases_its_action_one_frame_each()
    {
        _rig.Frame(r => r.Key(Key.Space, true));
        // The tuple order is pressed, held, released.
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Jump));
        Assert.True(_rig.Actions.Pressed(ActionIds.Jump));

        // Nothing is fed, yet Space stays down from the frame before, so only Held remains.
        _rig.Frame();
        Assert.Equal((false, true, false), _rig.Edges(ActionIds.Jump));

        _rig.Frame(r => r.Key(Key.Space, false));
        Assert.Equal((false, false, true), _rig.Edges(ActionIds.Jump));

        _rig.Frame();
        Assert.Equal((false, false, false), _rig.Edges(ActionIds.Jump));

        // A tap inside one frame still presses and releases.
        _rig.Frame(r => r.Key(Key.Space, true).Key(Key.Space, false));
        // Held is false because the key is already up when the map updates; the press is known
        // only from the recorded edge.
        Assert.Equal((true, false, true), _rig.Edges(ActionIds.Jump));
    }

    [Fact]
    public void Edges_end_with_the_frame_even_when_the_next_frame_skips_the_update()
    {
        _rig.Frame(r =>
        {
            r.Key(Key.Space, true);
            r.Keys.LookDelta = new Vector2(30, 0);
        });
        Assert.True(_rig.Actions.Pressed(ActionIds.Jump));
        Assert.NotEqual(Vector2.Zero, _rig.Actions.Vector(ActionIds.Look));

        // Ticks without updating the map, so the tick itself has to clear edges and look movement.
        // Otherwise a skipped update would repeat the jump.
        _rig.World.Tick(ActionRig.Dt);

        Assert.False(_rig.Actions.Pressed(ActionIds.Jump));
        Assert.Equal(Vector2.Zero, _rig.Actions.Vector(ActionIds.Look));

        // Updating twice in one frame keeps the frame's edges instead of losing them.
        _rig.World.Input.SetKey(Key.C, true);
        // The second update sees no new key change, so it must not recompute the press away.
        _rig.Actions.Update(ActionRig.Dt);
        _rig.Actions.Update(ActionRig.Dt);
        Assert.True(_rig.Actions.Pressed(ActionIds.Crouch));
    }

    [Fact]
    public void Contexts_decide_which_action_a_shared_key_drives()
    {
        _rig.Frame(r => r.Key(Key.Space, true));
        Assert.True(_rig.Actions.Held(ActionIds.Jump));
        Assert.False(_rig.Actions.Held(ActionIds.Handbrake));

        // Getting into the car with Space still down: jump lets go, the handbrake holds without a fresh press.
        _rig.Actions.Context = ActionContext.Driving;
        _rig.Frame();
        // Jump gets a proper release although the key never went up, so code waiting for the
        // release is not left hanging.
        Assert.Equal((false, false, true), _rig.Edges(ActionIds.Jump));
        Assert.Equal((false, true, false), _rig.Edges(ActionIds.Handbrake));
        Assert.False(_rig.Actions.Get(ActionIds.Jump).IsActive);

        // Only lifting and pressing Space again counts as a handbrake press, and jump stays silent
        // because its context is off.
        _rig.Frame(r => r.Key(Key.Space, false));
        _rig.Frame(r => r.Key(Key.Space, true));
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Handbrake));
        Assert.Equal((false, false, false), _rig.Edges(ActionIds.Jump));

        // W is the throttle now, not a step forward; Escape works everywhere.
        _rig.Frame(r => r.Key(Key.W, true).Key(Key.Escape, true));
        Assert.Equal(1f, _rig.Actions.Value(ActionIds.Throttle));
        Assert.Equal(Vector2.Zero, _rig.Actions.Vector(ActionIds.Move));
        Assert.True(_rig.Actions.Pressed(ActionIds.Pause));

        _rig.Actions.Context = ActionContext.Menus;
        // Escape is still down from before, so it has to go up first to give a fresh press.
        _rig.Frame(r => r.Key(Key.Escape, false));
        _rig.Frame(r => r.Key(Key.Escape, true));
        Assert.True(_rig.Actions.Pressed(ActionIds.Pause));
        // W was never lifted; the throttle is off purely because of the context.
        Assert.False(_rig.Actions.Held(ActionIds.Throttle));
    }

    [Fact]
    public void A_press_in_the_frame_its_context_begins_counts()
    {
        // Runs a frame on foot first, so that the context change falls between two updates.
        _rig.Frame();
        _rig.Actions.Context = ActionContext.Driving;
        _rig.Frame(r => r.Key(Key.H, true));
        // Unlike a key carried over from the old context, H went down in this very frame, so it
        // counts as pressed.
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Horn));
    }

    [Fact]
    public void Keys_and_a_stick_move_in_a_unit_circle()
    {
        _rig.PlugPad();
        _rig.Frame(r => r.Key(Key.W, true).Key(Key.D, true));
        var diagonal = _rig.Actions.Vector(ActionIds.Move);
        // W and D give (1, 1), about 1.414 long, which is scaled to about (0.707, 0.707) so that
        // diagonals are no faster.
        Assert.Equal(1f, diagonal.Length(), 4);
        Assert.True(diagonal.X > 0 && diagonal.Y > 0);

        // D is lifted as well, so opposite keys are all that is left and they cancel to exactly
        // zero.
        _rig.Frame(r => r.Key(Key.D, false).Key(Key.S, true));
        Assert.Equal(Vector2.Zero, _rig.Actions.Vector(ActionIds.Move));

        _rig.Frame(r =>
        {
            r.Key(Key.W, false).Key(Key.S, false);
            r.Pad.SetStick(GamepadStick.Left, new Vector2(0f, -1f));
        });
        // Down on the stick is negative Y, the same direction as S.
        Assert.Equal(new Vector2(0f, -1f), _rig.Actions.Vector(ActionIds.Move));
        Assert.True(_rig.Actions.Held(ActionIds.Move));
    }

    /// <summary>
    /// The result is (length - 0.15) / 0.85, capped at 1, along the stick's direction. For (0.2,
    /// 0.2) the length is 0.2828, which gives 0.1563 and so 0.1105 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f, 0f, 0f)]           // inside the dead zone
    [InlineData(0.15f, 0f, 0f, 0f)]           // on its edge
    [InlineData(0.575f, 0f, 0.5f, 0f)]        // half way between the edge and full
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.2f, 0.2f, 0.1105f, 0.1105f)] // radial: a diagonal past 0.15 in length counts though each axis is small
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)] // past full deflection, clipped to length 1 in its direction
    public void The_stick_dead_zone_is_radial_and_rescaled(float x, float y, float expectX, float expectY)
    {
        _rig.PlugPad();
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Left, new Vector2(x, y)));

        var stick = _rig.Pad.LeftStick;
        Assert.Equal(expectX, stick.X, 3);
        Assert.Equal(expectY, stick.Y, 3);
        // The pad has already applied the dead zone. The action passes the value on unchanged,
        // since a second pass would shrink it again.
        Assert.Equal(stick, _rig.Actions.Vector(ActionIds.Move));
        Assert.Equal(0f, _rig.Actions.Value(ActionIds.Steer)); // steering is off on foot
    }

    [Fact]
    public void A_larger_dead_zone_swallows_more()
    {
        _rig.PlugPad();
        _rig.Pad.DeadZone = 0.5f;
        _rig.Actions.Context = ActionContext.Driving;
        // 0.45 would count with the default dead zone of 0.15, but lies inside 0.5.
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Left, new Vector2(-0.45f, 0f)));
        Assert.Equal(0f, _rig.Actions.Value(ActionIds.Steer));

        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Left, new Vector2(-0.75f, 0f)));
        // (0.75 - 0.5) / 0.5 = 0.5, with the sign kept for left.
        Assert.Equal(-0.5f, _rig.Actions.Value(ActionIds.Steer), 4);
    }

    [Fact]
    public void Triggers_are_buttons_past_the_threshold_and_analogue_below_it()
    {
        _rig.PlugPad();
        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.RightTrigger, 0.2f));
        // A pull of 0.2 is too weak to count as a press, but Value still reports it unchanged,
        // with no dead zone taken off.
        Assert.Equal((false, false, false), _rig.Edges(ActionIds.Fire));
        Assert.Equal(0.2f, _rig.Actions.Value(ActionIds.Fire), 4);

        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.RightTrigger, 0.6f));
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Fire));

        // Driving, the same trigger is the throttle and the left one brakes.
        _rig.Actions.Context = ActionContext.Driving;
        // Only the left trigger is fed; the right one still stands at 0.6 from the frame before
        // and now reads as throttle.
        _rig.Frame(r => r.Pad.SetAxis(GamepadAxis.LeftTrigger, 0.25f));
        Assert.Equal(0.6f, _rig.Actions.Value(ActionIds.Throttle), 4);
        Assert.Equal(0.25f, _rig.Actions.Value(ActionIds.Brake), 4);
        Assert.False(_rig.Actions.Held(ActionIds.Fire));
    }

    [Fact]
    public void Pad_buttons_drive_actions_until_the_pad_goes_away()
    {
        _rig.PlugPad();
        _rig.Frame(r => r.Pad.SetButton(GamepadButton.A, true));
        Assert.Equal((true, true, false), _rig.Edges(ActionIds.Jump));

        // A's release is never fed, so losing the pad has to let go of the action by itself.
        _rig.Frame(r => r.Pad.Disconnect());
        Assert.Equal((false, false, true), _rig.Edges(ActionIds.Jump));
        Assert.False(_rig.Pad.Connected);

        // A disconnected pad's stale values never reach the game.
        _rig.Frame(r => r.Pad.SetButton(GamepadButton.A, true));
        Assert.False(_rig.Actions.Held(ActionIds.Jump));
    }

    [Fact]
    public void Wheel_turns_cycle_guns_in_every_frame_they_happen()
    {
        _rig.Frame(r => r.Keys.Wheel = -1f);
        Assert.True(_rig.Actions.Pressed(ActionIds.NextGun));
        // A second turn in the next frame is a new press, where a key held over two frames would
        // only read as held. Otherwise quick scrolling would skip guns.
        _rig.Frame(r => r.Keys.Wheel = -1f);
        Assert.True(_rig.Actions.Pressed(ActionIds.NextGun));
        Assert.False(_rig.Actions.Pressed(ActionIds.PreviousGun));
        _rig.Frame();
        // The wheel reads zero again without being reset by the test, so the action releases.
        Assert.Equal((false, false, true), _rig.Edges(ActionIds.NextGun));
    }

    /// <summary>
    /// Expected values are the movement (10, 4) times mouse sensitivity times the situation's
    /// sensitivity, negated on an inverted axis. In the last row 10 * 1.5 * 2 = 30 becomes -30 and
    /// 4 * 3 = 12 stays.
    /// </summary>
    [Theory]
    [InlineData(LookProfile.Walking, 1f, 1f, false, false, 10f, 4f)]
    [InlineData(LookProfile.Walking, 2f, 1f, false, true, 20f, -8f)]
    [InlineData(LookProfile.Aiming, 1f, 0.5f, false, false, 5f, 2f)]
    [InlineData(LookProfile.Aiming, 1f, 0.5f, true, true, -5f, -2f)]
    [InlineData(LookProfile.Driving, 1.5f, 2f, true, false, -30f, 12f)]
    public void Mouse_look_follows_the_sensitivity_and_inversion_of_its_situation(
        LookProfile profile, float mouse, float situation, bool invertX, bool invertY, float expectX, float expectY)
    {
        var look = _rig.Actions.Look;
        look.MouseSensitivity = mouse;
        look[profile].Sensitivity = situation;
        look[profile].InvertX = invertX;
        look[profile].InvertY = invertY;
        // The other situations keep their own settings and must not leak in.
        foreach (var other in Enum.GetValues<LookProfile>())
        {
            // A factor of 7 and the opposite inversion would show up clearly in the result if the
            // wrong profile were read.
            if (other != profile) { look[other].Sensitivity = 7f; look[other].InvertX = !invertX; }
        }
        if (profile == LookProfile.Driving) _rig.Actions.Context = ActionContext.Driving;

        _rig.Frame(r =>
        {
            // Holding the right button selects the aiming profile on foot; driving is selected by
            // the context instead.
            if (profile == LookProfile.Aiming) r.Keys.SetButton(MouseButton.Right, true);
            r.Keys.LookDelta = new Vector2(10f, 4f);
        });

        Assert.Equal(profile, _rig.Actions.LookProfile);
        var delta = _rig.Actions.Vector(ActionIds.Look);
        Assert.Equal(expectX, delta.X, 4);
        Assert.Equal(expectY, delta.Y, 4);
    }

    [Fact]
    public void Stick_look_is_a_rate_in_screen_pixels()
    {
        _rig.PlugPad();
        _rig.Actions.Look.StickSensitivity = 2f;
        // The long dt reaches only the map's update, so the result shows that stick look scales
        // with time, unlike mouse movement.
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Right, new Vector2(0f, 1f)), dt: 0.5f);

        // Pushed up looks up, which is towards the top of the screen.
        var delta = _rig.Actions.Vector(ActionIds.Look);
        Assert.Equal(0f, delta.X, 4);
        // Full deflection at sensitivity 2 for half a second equals one second at the default
        // speed. Y is negative because screen Y grows downwards.
        Assert.Equal(-LookTuning.DefaultStickSpeed * 2f * 0.5f, delta.Y, 2);

        _rig.Actions.Look[LookProfile.Walking].InvertY = true;
        _rig.Frame(r => r.Pad.SetStick(GamepadStick.Right, new Vector2(1f, 0f)), dt: 0.25f);
        // InvertY must leave a sideways push alone: X stays positive at 2 * 0.25, half the default
        // speed.
        Assert.Equal(new Vector2(LookTuning.DefaultStickSpeed * 2f * 0.25f, 0f), _rig.Actions.Vector(ActionIds.Look));
    }

    [Fact]
    public void The_map_suspended_reads_idle_and_resumes_without_phantom_presses()
    {
        // Space goes down while the map is suspended, so its press edge is lost on purpose.
        _rig.Actions.Suspended = true;
        _rig.Frame(r => r.Key(Key.Space, true));
        Assert.False(_rig.Actions.Held(ActionIds.Jump));

        _rig.Actions.Suspended = false;
        _rig.Frame();
        // Space is still down on resuming, so jump reads held but not pressed, as after a context
        // change.
        Assert.Equal((false, true, false), _rig.Edges(ActionIds.Jump));
    }
}
