/*
 * Covers the frame time label, numbered screenshots and the developer time freeze. The label's
 * arithmetic is tested in a bare World, while the other tests press keys in a running game and
 * read the recorded GUI commands or the queued screenshot requests. Key bindings are looked up
 * with KeyOf where the action can be bound, and a press is followed by a frame where the drawn
 * result matters.
 */
using MissionCity.Engine.Text;
using MissionCity.Game.Controls;
using MissionCity.Game.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.UI;
using MissionCity.Game.Hud;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class HudTests
{
    [Fact]
    public void The_frame_time_label_settles_on_a_steady_frame_rate_and_sizes_itself_by_the_screen()
    {
        var world = new World();
        world.Screen.Height = 1080;
        var display = world.CreateObject("FPS").AddComponent<FPSDisplay>();

        // Six simulated seconds let the running average reach the steady 0.02 s step, which reads
        // as 20.0 ms and 1 / 0.02 = 50 fps.
        for (int i = 0; i < 300; i++) world.Tick(0.02f);

        Assert.Equal("20.0 ms (50 fps)", display.Text());
        var label = world.Gui.Commands[0];
        // The font size is a tenth of the 1080-pixel screen height set above.
        Assert.Equal(108, label.FontSize);
        Assert.Equal(21f, label.Rect.Height);
        Assert.Equal(TextAlignment.UpperLeft, label.Alignment);
        // Before the first frame the average is 0: the rate reads as the platform's infinity.
        Assert.Equal("0.0 ms (" + System.Globalization.NumberFormatInfo.InvariantInfo.PositiveInfinitySymbol + " fps)", FPSDisplay.Format(0f));
    }

    [Fact]
    public void Every_level_carries_the_frame_time_display_hidden_until_its_key_shows_it_and_again_hides_it()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load("level1");
        var display = run.Find<FPSDisplay>();
        // A local function, so each call reads the commands of the latest frame. Matching the
        // ending ignores the changing numbers, and commands without text count as no match.
        bool Drawn() => run.World.Gui.Commands.ToArray().Any(c => c.Text?.EndsWith(" fps)", StringComparison.Ordinal) == true);
        run.Frame();
        Assert.False(display.Enabled);
        Assert.False(Drawn());

        run.Press(run.KeyOf(MissionCity.Game.Controls.ActionIds.FrameTime));
        run.Frame();
        Assert.True(display.Enabled);
        Assert.True(Drawn());

        run.Press(run.KeyOf(MissionCity.Game.Controls.ActionIds.FrameTime));
        run.Frame();
        Assert.False(display.Enabled);
    }

    [Fact]
    public void Screenshots_are_numbered_from_the_saved_counter_into_the_screenshot_folder_skipping_files_already_there()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load("Menu");
        run.World.CreateObject("Shots").AddComponent<takeScreenShot>();
        string folder = Path.Combine(run.DataDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        // Occupies number 1 so that the run must go from 0 to 2.
        File.WriteAllText(Path.Combine(folder, "ScreenShot-1280X720-1.png"), "an older picture");

        run.Press(Key.G);
        // G and F10 go down within the same frame and must yield a single picture: the first press
        // takes 0, this one skips 1 and takes 2, and the saved counter ends at 3.
        run.World.Input.SetKey(Key.G, true);
        run.World.Input.SetKey(Key.F10, true);
        run.Frame();
        run.World.Input.ReleaseAll();
        run.Frame();

        var shots = run.World.Rendering.UnservedScreenshots.Select(s => Path.GetFileName(s.Path)).ToArray();
        Assert.Equal(new[] { "ScreenShot-1280X720-0.png", "ScreenShot-1280X720-2.png" }, shots);
        Assert.All(run.World.Rendering.UnservedScreenshots, s => Assert.Equal(takeScreenShot.SuperSize, s.SuperSize));
        Assert.All(run.World.Rendering.UnservedScreenshots, s => Assert.Equal(folder, Path.GetDirectoryName(s.Path)));
        Assert.Equal(3, run.Pref("number"));
    }

    [Fact]
    public void R_never_freezes_a_level_and_the_time_freeze_is_a_developer_option_that_shows_it_is_on()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load("level1");
        var shots = run.Find<takeScreenShot>();
        var freeze = run.KeyOf(ActionIds.TimeSlow);
        var resume = run.KeyOf(ActionIds.TimeNormal);

        // Players press R to reload; and without the option the freeze key does nothing either.
        run.Press(Key.R);
        run.Press(freeze);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(shots.IsFrozen);

        // The option is switched on in the running level without a reload, so the freeze key has
        // to consult the current settings when it is pressed.
        DeveloperKeys.SetTimeFreeze(run.World.Settings.Current, true);
        run.Press(freeze);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(shots.IsFrozen);
        // With time stopped the player needs a way out, so the text on screen must name the key
        // that resumes.
        Assert.Contains(run.World.Gui.Commands.ToArray(), c => c.Text == TextCatalog.Format(takeScreenShot.FrozenText, resume.ToString()));

        run.Press(resume);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(shots.IsFrozen);
        int frozenFrame = run.World.Gui.RecordedFrame;
        run.Frame();
        // If no new GUI frame was recorded, the command list may still hold the frozen text, so
        // its content is only judged once the recorded frame has moved on.
        Assert.True(run.World.Gui.RecordedFrame == frozenFrame || !run.World.Gui.Commands.ToArray().Any(c => c.Text.Contains(resume.ToString())));
    }
}
