/*
 * Tests small world scripts: sleeping between day and night, spinning, scrolling, traffic
 * distances, pointer locking and trigger volumes. Tests that need the player or a real layout load
 * a free roam scene through the driver. The others build a bare World with one or two objects and
 * advance it by fixed ticks, so times and distances can be worked out by hand.
 */
using System.Numerics;
using MissionCity.Content.FrontEnd;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Physics;
using MissionCity.Game.Controls;
using MissionCity.Game.WorldScripts;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class WorldScriptTests
{
    /// <summary>
    /// Writes the position directly, then runs four frames so that physics can report entering or
    /// leaving a trigger before the test looks.
    /// </summary>
    private static void Teleport(GameDriver run, Vector3 point)
    {
        run.World.FindWithTag("Player")!.Transform.Position = point;
        run.Frames(4);
    }

    [Theory]
    [InlineData(FreeRoamLayout.DayScene, FreeRoamLayout.NightScene, "Press N to sleep until midnight")]
    [InlineData(FreeRoamLayout.NightScene, FreeRoamLayout.DayScene, "Press N to sleep until morning")]
    public void Inside_the_sleeping_spot_the_day_night_key_sleeps_until_the_other_time_of_day_and_outside_it_does_nothing(string from, string to, string prompt)
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(from);
        var sleep = run.Find<DayNightSwitch>();
        var dayNight = run.KeyOf(ActionIds.DayNight);

        // The first press happens at the start point, outside the spot, and must change nothing.
        run.Press(dayNight);
        Assert.Equal(from, run.Scene);
        Assert.False(sleep.ShowsPrompt);

        Teleport(run, FreeRoamLayout.SleepSpot + new Vector3(0f, 0.1f, 0f));
        Assert.True(sleep.ShowsPrompt);
        // The prompt is expected as the first GUI command of the frame, so drawing something ahead
        // of it would break this check.
        var box = run.World.Gui.Commands[0];
        Assert.Equal(prompt, box.Text);
        Assert.Equal(DayNightSwitch.PromptLeft(run.World.Screen.Width), box.Rect.X);

        Teleport(run, FreeRoamLayout.PlayerStart);
        Assert.False(sleep.ShowsPrompt);
        Teleport(run, FreeRoamLayout.SleepSpot + new Vector3(0f, 0.1f, 0f));
        // E is getting in and out of cars; it no longer sleeps.
        run.Press(Key.E);
        Assert.Equal(from, run.Scene);
        run.Press(dayNight);
        Assert.Equal(to, run.Scene);
    }

    [Fact]
    public void The_prompt_box_starts_at_429_on_a_1000_pixel_screen() => Assert.Equal(429f, DayNightSwitch.PromptLeft(1000));

    [Fact]
    public void Rotate_turns_a_quarter_turn_a_second_from_a_random_start_within_one_second_of_turn()
    {
        var world = new World(seed: 9);
        var spinner = world.CreateObject("Spinner").AddComponent(new Rotate { speed = new Vector3(0f, 90f, 0f) });
        // A tick of zero length runs the script's start, which picks the random angle, without
        // adding any turn. The start lies between 0 and 90 because it is at most one second's
        // worth of speed.
        world.Tick(0f);
        float start = spinner.Transform.EulerAngles.Y;
        Assert.InRange(start, 0f, 90f);

        // Fifty ticks of 0.02 make one second, hence 90 degrees. The tolerance of 0.1 absorbs
        // rounding summed over the ticks.
        for (int i = 0; i < 50; i++) world.Tick(0.02f);

        Assert.Equal((start + 90f) % 360f, spinner.Transform.EulerAngles.Y, 0.1f);
    }

    /// <summary>
    /// One second at speed 2 brings the clock to 2, or to -2 when flipped.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, -2f)]
    public void The_scroll_clock_runs_backwards_when_flipped(bool flip, float after)
    {
        var world = new World();
        var scroll = world.CreateObject("River").AddComponent(new SetScrollSpeed { speed = 2f, flipDirection = flip });
        for (int i = 0; i < 50; i++) world.Tick(0.02f);
        Assert.Equal(after, scroll.Timer, 0.001f);
    }

    [Fact]
    public void The_distance_table_grows_to_fit_its_vehicles_and_reads_a_removed_one_as_infinitely_far()
    {
        var world = new World();
        var a = world.CreateObject("CarA", new Vector3(3f, 0f, 4f));
        var b = world.CreateObject("CarB", new Vector3(0f, 0f, 10f));
        // The table starts with one slot for two vehicles and has to grow. The junction stands at
        // the origin, so CarA at (3, 0, 4) is 5 away and CarB is 10.
        var table = world.CreateObject("Junction").AddComponent(new TrafficControler { Vehicles = [a, b], dist = new float[1] });

        world.Tick(0.02f);
        Assert.Equal(new[] { 5f, 10f }, table.dist);

        world.Destroy(b);
        world.Tick(0.02f);
        // A destroyed vehicle keeps its slot, so the other indices do not shift, and infinity
        // keeps it from ever being the nearest.
        Assert.Equal(float.PositiveInfinity, table.dist[1]);
    }

    [Fact]
    public void The_pointer_hides_and_locks_unless_Tab_is_held()
    {
        var world = new World();
        world.CreateObject("Cursor").AddComponent<DisableCursor>();
        void Frame()
        {
            world.Tick(0.02f);
        }

        Frame();
        Assert.False(world.Pointer.Visible);
        Assert.True(world.Pointer.Locked);
        // The key stays down until it is set again, so the next frame sees it held, not merely
        // pressed.
        world.Input.SetKey(Key.Tab, true);
        Frame();
        Assert.True(world.Pointer.Visible);
        Assert.False(world.Pointer.Locked);
    }

    [Fact]
    public void A_trigger_volume_sees_only_the_player()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(FreeRoamLayout.DayScene);
        var stranger = run.World.CreateObject("Stranger", FreeRoamLayout.PlayerStart + new Vector3(3f, 0f, 0f));
        // The stranger gets a character controller so that it has a body that can enter the
        // volume; without one, the missing prompt would prove little.
        stranger.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
        run.Frames(2);
        // Only the stranger is moved into the spot. The player remains at the start, so a prompt
        // here could come only from the wrong object.
        stranger.Transform.Position = FreeRoamLayout.SleepSpot;
        run.Frames(4);
        Assert.False(run.Find<DayNightSwitch>().ShowsPrompt);
    }
}
