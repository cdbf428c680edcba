/*
 * Checks the order inside one World.Tick that is given a presentation: poll input, update
 * behaviours, draw, then clear the press edge. A recording presentation and a probe's update
 * callback write to one shared event list, and each notes whether it saw the jump action as
 * pressed. The same setup then measures that repeated frames allocate nothing.
 */
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Engine.Tests.Core;

/// <summary>The engine's frame (<see cref="World.Tick"/>): what a window polls lands in the same frame's update and drawing.</summary>
public sealed class FrameTests
{
    private const string Jump = "jump";

    private sealed class RecordingPresentation : IFramePresentation
    {
        public readonly List<string> Events = new();
        public bool PressSpace;
        public bool SawJumpWhileDrawing;

        public void PollInput(World world)
        {
            Events.Add("poll");
            // Writes the state on each poll, so the key stays down across frames until PressSpace
            // is cleared.
            world.Input.SetKey(Key.Space, PressSpace);
        }

        public void Present(World world)
        {
            Events.Add("present");
            SawJumpWhileDrawing = world.Actions.Pressed(Jump);
        }
    }

    [Fact]
    public void A_key_polled_at_the_start_of_a_frame_is_pressed_in_its_update_and_drawing_and_the_edge_ends_with_the_frame()
    {
        var world = new World();
        world.Actions.Add(new InputAction(Jump, "jump", ActionKind.Button, ActionContexts.Always)
            .WithDefault(BindingSlot.Primary, InputSource.Of(Key.Space)));
        var window = new RecordingPresentation();
        bool updateSawJump = false;
        world.CreateObject("reader").AddComponent<Probe>().OnUpdateCall = p =>
        {
            window.Events.Add("update");
            updateSawJump = p.World.Actions.Pressed(Jump);
        };
        world.Tick(1f / 60f, window);
        Assert.Equal(new[] { "poll", "update", "present" }, window.Events);
        Assert.False(updateSawJump);

        window.PressSpace = true;
        world.Tick(1f / 60f, window);
        Assert.True(updateSawJump);
        Assert.True(window.SawJumpWhileDrawing);
        // The tick has returned, so the press edge is gone, but the key is still down and the
        // action still counts as held.
        Assert.False(world.Actions.Pressed(Jump));
        Assert.True(world.Actions.Held(Jump));

        // Steady frames through a presentation allocate nothing.
        window.Events.Capacity = 64;
        window.Events.Clear();
        // Ten frames add 30 events, which fit the reserved 64, so the list itself cannot grow and
        // spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) world.Tick(1f / 60f, window);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
