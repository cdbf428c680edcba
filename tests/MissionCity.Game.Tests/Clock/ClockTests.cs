/*
 * Drives the clock and HUD scripts through a staged world, frame by frame, and reads back the text
 * or bar they update. OnText builds the usual setup of world, canvas, label and script; tests that
 * need more widgets add them to the same world, so they share its time and prefs. The counters and
 * the energy bar take their values from SessionKeys in those prefs, so a test sets a key, runs a
 * frame and then looks at the widget. The mission clock reports a loss through the static
 * GameManager.GameOver.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionClock = MissionCity.Game.Session.Timer;

namespace MissionCity.Game.Tests.Clock;

/// <summary>The mission clock that loses the level, the elapsed clock and the HUD counters.</summary>
public class ClockTests
{
    /// <summary>
    /// Takes a ready-made script rather than creating one, so that settings such as LevelTime are
    /// in place before the component joins the world and its first frame runs.
    /// </summary>
    private static (World World, T Script, Text Text) OnText<T>(T script, string initial = "") where T : Behaviour
    {
        var world = GameDriver.Stage().World;
        var ui = new UiBuilder(world);
        var text = ui.Text(ui.Canvas("hud"), "label", initial, 24, AnchorPreset.TopCenter, Vector2.Zero, new Vector2(200, 40));
        text.Owner.AddComponent(script);
        return (world, script, text);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 65.7 seconds passes 1.095 minutes and 5.7 seconds, giving
    /// 01:05. Minutes do not roll into hours, so 6000 seconds needs three digits.
    /// </summary>
    [Theory]
    [InlineData(65.7f, "01:05")]
    [InlineData(0.9f, "00:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(90f, "01:30")]
    public void The_clock_reads_whole_minutes_and_seconds_zero_padded(float seconds, string shown) =>
        Assert.Equal(shown, ClockText.Format(seconds / 60f, seconds % 60f));

    [Fact]
    public void A_ninety_second_clock_shows_1_30_first_and_loses_when_a_second_is_left_still_showing_00_01()
    {
        var (world, clock, text) = OnText(new MissionClock { LevelTime = 90f });
        world.Frame();
        // Ninety seconds less one frame would already read 01:29, so the first frame has to show
        // the full limit.
        Assert.Equal("01:30", text.Value);
        Assert.True(MissionClock.start);

        // The count starts at 1 for the frame already run. The cap of 6000, about 100 seconds,
        // ends the loop if the game is never lost.
        int frames = 1;
        while (!GameManager.GameOver && frames < 6000)
        {
            world.Frame();
            frames++;
        }

        // The loss comes on the frame that brings the timer to one second or below, so it can be
        // short of 1 by a frame at most.
        Assert.InRange(clock.timer, 1f - GameDriver.DefaultFrameSeconds, 1f);
        Assert.Equal("00:01", text.Value);
        // From 90 down to 1 is 89 seconds, or 5340 frames at 60 a second, with one frame of leeway
        // either way.
        Assert.InRange(frames, 89 * 60 - 1, 89 * 60 + 1);
        Assert.False(clock.OneTime);
        float left = clock.timer;
        world.Frames(120);
        Assert.Equal(left, clock.timer); // it counts no more
        // The timer has stopped just under 1, but the text is still refreshed from it, and its
        // whole seconds are now 0.
        Assert.Equal("00:00", text.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_limit_of_a_second_or_less_loses_on_the_first_frame(float limit)
    {
        // Both limits are already within the last second, where the clock counts as lost, so no
        // countdown is needed.
        var (world, _, _) = OnText(new MissionClock { LevelTime = limit });

        world.Frame();

        Assert.True(GameManager.GameOver);
    }

    [Fact]
    public void While_paused_neither_clock_visibly_moves()
    {
        var (world, _, countdown) = OnText(new MissionClock { LevelTime = 90f });
        // Built by hand because OnText would stage another world, and both clocks must run on the
        // same time scale.
        var elapsed = new UiBuilder(world).Text(new UiBuilder(world).Canvas("hud2"), "elapsed", "", 24, AnchorPreset.TopLeft, Vector2.Zero, new Vector2(200, 40));
        elapsed.Owner.AddComponent<setTimerText>();
        world.Frame();
        world.Time.TimeScale = GameManager.PausedTimeScale;

        // At normal speed these frames would last a minute. The countdown reads 01:29 because it
        // is already a fraction below 90.
        world.Frames(3600);

        Assert.Equal("01:29", countdown.Value);
        Assert.Equal("00:00", elapsed.Value);
        Assert.False(GameManager.GameOver);
    }

    [Fact]
    public void The_elapsed_clock_counts_up()
    {
        var (world, _, text) = OnText(new setTimerText());

        // The extra half second keeps small rounding errors in the summed frames from changing the
        // whole second shown.
        world.Seconds(65.5f);

        Assert.Equal("01:05", text.Value);
    }

    [Fact]
    public void The_counters_show_their_keys_and_the_coins_text_shows_cash()
    {
        var (world, _, coins) = OnText(new SetCoinsText());
        var ui = new UiBuilder(world);
        var money = ui.Text(ui.Canvas("m"), "money", "", 24, AnchorPreset.TopLeft, Vector2.Zero, new Vector2(100, 30));
        money.Owner.AddComponent<SetMoneyText>();
        var rank = ui.Text(ui.Canvas("r"), "rank", "新手", 24, AnchorPreset.TopLeft, Vector2.Zero, new Vector2(100, 30));
        rank.Owner.AddComponent<SetRankText>();
        // The three amounts differ, so a text reading the wrong key is caught: the coins label
        // must show 250, not 3.
        SessionKeys.Cash.Set(world.Prefs, 250);
        SessionKeys.Coins.Set(world.Prefs, 3);
        SessionKeys.Money.Set(world.Prefs, 42);

        world.Frame();
        Assert.Equal("250", coins.Value);
        Assert.Equal("42", money.Value);
        Assert.Equal("新手", rank.Value); // nothing saved: the scene's text stays

        // Changing the keys after a frame has run shows that the texts keep reading them, not just
        // at the start.
        SessionKeys.Cash.Set(world.Prefs, 260);
        SessionKeys.Rank.Set(world.Prefs, "Boss");
        world.Frame();
        Assert.Equal("260", coins.Value);
        Assert.Equal("Boss", rank.Value);
    }

    [Fact]
    public void The_energy_bar_starts_full_once_and_then_follows_the_saved_energy()
    {
        var world = GameDriver.Stage().World;
        var ui = new UiBuilder(world);
        var bar = ui.Image(ui.Canvas("hud"), "energy", UiColor.White, AnchorPreset.TopLeft, Vector2.Zero, new Vector2(100, 10));
        bar.Owner.AddComponent<SetEnergyBar>();

        world.Frame();
        // The test has stored no energy yet, so this 1 was saved by the script itself.
        Assert.Equal(1f, SessionKeys.Energy.Get(world.Prefs));
        Assert.Equal(1f, bar.FillAmount);

        SessionKeys.Energy.Set(world.Prefs, 0.4f);
        world.Frame();
        Assert.Equal(0.4f, bar.FillAmount, 3);

        // A second bar starts while 0.4 is saved; filling up again would overwrite that with 1.
        var again = ui.Image(ui.Canvas("hud2"), "energy2", UiColor.White, AnchorPreset.TopLeft, Vector2.Zero, new Vector2(100, 10));
        again.Owner.AddComponent<SetEnergyBar>();
        world.Frame();
        Assert.Equal(0.4f, SessionKeys.Energy.Get(world.Prefs), 3); // written only the first time ever
    }
}
