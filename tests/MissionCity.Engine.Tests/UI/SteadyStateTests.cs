/*
 * Builds a HUD with a masked map, a button and a hold control, then repeats one frame routine and
 * demands that a settled frame allocates nothing.
 */
using System.Numerics;
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void A_hud_with_a_moving_and_clicking_pointer_allocates_nothing_per_frame()
    {
        var f = new UiFixture();
        int clicks = 0;
        var hud = f.Ui.Panel(f.Canvas, "Hud", UiColor.Clear);
        f.Ui.Group(hud).Alpha = 0.8f;
        var window = f.Ui.Image(hud, "MiniMap", UiColor.Black, AnchorPreset.TopLeft, new Vector2(20f, -20f), new Vector2(200f, 200f));
        window.Owner.AddComponent<Mask>();
        f.Ui.Image(window, "Map", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(600f, 600f));
        f.Ui.Button(hud, "Pause", "暂停", AnchorPreset.Center, Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        var fire = f.Ui.RoundControl(hud, "Fire", "", AnchorPreset.BottomRight, new Vector2(-40f, 40f), 160f);
        fire.Drag += _ => clicks += 0;

        void Frame(int i)
        {
            // x runs from 600 to 679 and stays on the button, which spans 540 to 740. Three frames
            // down and three up make one click per six frames, 20 of them in the warm-up.
            var at = new Vector2(600f + i % 80, 360f);
            f.Pointer(at, i % 6 < 3);
            _ = f.World.Ui.Events.IsPointerOverUi;
            f.World.Ui.Collect();
        }

        // Warm-up, so that first-use allocations are over before measuring starts.
        for (int i = 0; i < 120; i++) Frame(i);
        int frame = 0;
        long perFrame = SteadyAllocation.PerStep(() => Frame(frame++), steps: 200);

        // Shows that the pointer really clicked; an idle HUD would pass the allocation check for
        // nothing.
        Assert.True(clicks > 50);
        Assert.Equal(0, perFrame);
    }
}
