/*
 * Checks that GUI commands recorded during a tick replace those of the tick before, and that
 * taking them for drawing empties what is left to draw. FrameDisplay records one label and one box
 * per tick.
 */
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

public class ImmediateGuiTests
{
    private sealed class FrameDisplay : Behaviour
    {
        public string Text = "16.7 ms (60 fps)";

        protected internal override void OnGui()
        {
            World.Gui.Label(new UiRect(0f, 0f, 1280f, 14f), Text);
            World.Gui.Box(new UiRect(563f, 200f, 202f, 22f), "Press E to sleep until midnight");
        }
    }

    [Fact]
    public void Each_frame_records_its_own_commands_and_the_renderer_draws_them_once()
    {
        var world = new World();
        var display = world.CreateObject("FPS").AddComponent<FrameDisplay>();

        for (int frame = 0; frame < 3; frame++) world.Tick(1f / 60f);

        // Two commands after three ticks, not six, because each tick starts its recording anew.
        Assert.Equal(2, world.Gui.Commands.Length);
        var toDraw = world.Gui.TakeCommandsToDraw();
        Assert.Equal(GuiCommandKind.Label, toDraw[0].Kind);
        // Commands keep the order of the calls, so index 1 is the box.
        Assert.Equal(TextAlignment.UpperCenter, toDraw[1].Alignment);
        Assert.True(world.Gui.TakeCommandsToDraw().IsEmpty);   // already drawn

        display.Enabled = false;
        world.Tick(1f / 60f);
        Assert.True(world.Gui.TakeCommandsToDraw().IsEmpty);   // nobody drew last frame: nothing stale shows
    }
}
