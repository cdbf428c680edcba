/*
 * Drives whole levels through GameDriver to check the mission briefing and what it does to
 * pointer, clock and keys. The first class seeds the stored mission choice, loads a level and
 * reads the card's texts and slide position. The second starts level 1 as a new player would,
 * closes the briefing with a click at its screen position, and goes on to the phone, the pause
 * button and Escape. Order matters throughout: a panel must settle before its centre is taken, and
 * a held key needs a frame before the click that relies on it.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Levels;
using MissionCity.Engine.Input;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class BriefingTests
{
    /// <summary>
    /// Preferences are written before the load so that the level starts with them in place. The
    /// callback runs last and can therefore override the three defaults. Build indices run two
    /// ahead of mission entries, so entry 3 loads index 5. The caller disposes the returned driver.
    /// </summary>
    private static GameDriver Level(int mission, Action<GameDriver>? before = null)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Prefs.SetInt("MissionSelected", mission);
        run.Prefs.SetString("LevelName", LevelRegistry.At(mission).Name);
        run.Prefs.SetString("LevelObjective", LevelRegistry.At(mission).Objective);
        before?.Invoke(run);
        return run.Load(mission + 2);
    }

    /// <summary>
    /// The lookup starts at the panel's transform, so a text of the same name elsewhere in the
    /// scene cannot be picked up; a missing child fails the test with a null reference.
    /// </summary>
    private static string TextOf(GameDriver run, string name) =>
        run.Object(BriefingPanel.PanelName).Transform.Find(name)!.Owner.GetComponent<Text>()!.Value;

    [Fact]
    public void The_briefing_slides_in_at_level_start_with_an_interstitial_and_out_with_its_close_button()
    {
        using var run = Level(3);
        var briefing = run.Find<MissionObjective>();
        var card = briefing.Owner.GetComponent<RectTransform>()!;

        Assert.True(briefing.anim!.GetBool(MissionObjective.StartMissionParameter));
        Assert.False(briefing.infoButton!.ActiveSelf);
        // The index from the end demands that the interstitial is the latest host call, not merely
        // one of them.
        Assert.Equal("InfoCha", run.Host.Calls[^1]);
        Assert.Contains("任务插屏", run.Log);
        // The extra tenth of a second carries the run past the end of the slide, and the half-unit
        // tolerance below allows for easing and rounding.
        run.Seconds(BriefingPanel.SlideSeconds + 0.1f);
        Assert.Equal(BriefingPanel.ShownX, card.AnchoredPosition.X, 0.5f);

        run.Click(BriefingPanel.CloseButton);
        run.Seconds(0.5f);
        Assert.False(briefing.anim.GetBool(MissionObjective.StartMissionParameter));
        Assert.True(briefing.infoButton.ActiveSelf);
        Assert.Equal(BriefingPanel.HiddenX, card.AnchoredPosition.X, 0.5f);

        // Back in play the pointer is locked for mouse look: the HUD's own buttons take clicks with Tab held.
        run.Hold(ActionIds.FreePointer);
        // The held key needs a frame to free the pointer before the click is judged.
        run.Frame();
        run.Click(BriefingPanel.InfoButton);
        run.Release(ActionIds.FreePointer);
        Assert.True(briefing.anim.GetBool(MissionObjective.StartMissionParameter));
    }

    [Fact]
    public void The_briefing_shows_the_challenge_counters_of_the_stored_choice_and_hides_them_where_there_are_none()
    {
        using var run = Level(3, r =>
        {
            r.Prefs.SetInt("CompletedChallenges3", 2);
            r.Prefs.SetInt("TotalChallenges3", 5);
        });

        Assert.Equal("2/5", TextOf(run, "Challenges"));
        Assert.True(Shown(run, "Challenges") && Shown(run, "ChallengesLabel"));
        // No level offers challenges yet: the row goes rather than read "0/0".
        run.Prefs.SetInt("MissionSelected", 12);
        // One frame is enough for the card to follow the changed preference, with no reload. Entry
        // 12 has no counters stored, so both numbers fall back to 0.
        run.Frame();
        Assert.Equal("0/0", TextOf(run, "Challenges"));
        Assert.False(Shown(run, "Challenges") || Shown(run, "ChallengesLabel"));
    }

    /// <summary>
    /// Reads the Enabled flag of the Text component, not whether its object is active, because
    /// TextOf must still find the text while the row is hidden.
    /// </summary>
    private static bool Shown(GameDriver run, string name) =>
        run.Object(BriefingPanel.PanelName).Transform.Find(name)!.Owner.GetComponent<Text>()!.Enabled;

    /// <summary>
    /// Reached through Next, the stored choice and texts still name the level before; the briefing shows the level
    /// being played, its number as the list shows it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(14)]
    public void Each_level_briefs_its_own_entry_numbered_as_the_list_numbers_it(int entry)
    {
        // Entry 0 has no level before it, so it stands in for its own predecessor; entry 3 gives
        // 2, which leaves the stored choice one behind the level then loaded.
        int before = Math.Max(0, entry - 1);
        using var run = Level(before, r => r.Prefs.SetInt("MissionSelected", before));
        run.Load(LevelRegistry.At(entry).BuildIndex);

        // Entries count from 0 and titles from 1, so entry 3 must read 关卡4.
        Assert.Equal("关卡" + (entry + 1), TextOf(run, "Title"));
        Assert.Equal(LevelRegistry.At(entry).Name, TextOf(run, "LevelName"));
        Assert.Equal(LevelRegistry.At(entry).Objective, TextOf(run, "Objective"));
        // A change to the stored choice during play must not rename the level on the card, unlike
        // the challenge counters, which do follow it.
        run.Prefs.SetInt("MissionSelected", 12);
        run.Frame();
        Assert.Equal("关卡" + (entry + 1), TextOf(run, "Title"));
    }
}

/// <summary>The briefing a new player meets at the start of level 1, with the pointer as play holds it.</summary>
public sealed class BriefingInPlayTests
{
    [Fact]
    public void The_briefing_frees_the_pointer_holds_the_clock_and_closes_with_a_real_click_on_its_button()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        var clock = run.Find<MissionCity.Game.Session.Timer>();
        var briefing = run.Find<MissionObjective>();

        // Play locks the pointer for mouse look; the briefing over it holds it free.
        Assert.True(run.World.Pointer.LockWanted);
        Assert.False(run.PointerLockedAsInPlay);
        run.Seconds(5f);
        // Five seconds have passed and the countdown still holds its full starting value, so the
        // briefing is what keeps it from running.
        Assert.Equal(clock.LevelTime, clock.timer);

        // The card is still sliding until this returns, and a centre taken earlier would point at
        // where the button used to be.
        run.Settle();
        run.ClickAt(run.Centre(BriefingPanel.CloseButton));

        Assert.False(briefing.IsShowing);
        Assert.True(run.PointerLockedAsInPlay);
        run.Seconds(2f);
        // The timer counts down, so about 2 seconds should be gone; 0.2 either way covers the
        // frames spent on the click and on rounding.
        Assert.InRange(clock.timer, clock.LevelTime - 2.2f, clock.LevelTime - 1.8f);
    }

    /// <summary>Mouse look for <paramref name="frames"/> frames, as the desktop feeds it; how far the view turned, in degrees.</summary>
    private static float LookRight(GameDriver run, int frames)
    {
        var camera = run.World.Rendering.MainCamera!.Transform;
        // Heading around the vertical axis, taken from the horizontal part of the forward vector
        // so that looking up or down does not count as turning.
        float from = MathF.Atan2(camera.Forward.X, camera.Forward.Z);
        for (int i = 0; i < frames; i++)
        {
            run.World.Input.LookDelta = new System.Numerics.Vector2(12f, 0f);
            run.Frame();
        }
        float turned = (MathF.Atan2(camera.Forward.X, camera.Forward.Z) - from) * 180f / MathF.PI;
        // Wraps the difference into -180 to 180 before dropping the sign: a turn from 170 to -170
        // degrees gives -340, which becomes 20 rather than 340.
        return MathF.Abs(MathF.IEEERemainder(turned, 360f));
    }

    /// <summary>
    /// Brings level 1 to the point where the phone is ringing and hands over the running driver,
    /// which the caller must dispose. The briefing has to be closed first, since the pointer is
    /// only locked for play after that.
    /// </summary>
    private static GameDriver RingingInLevel1()
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        run.Settle();
        run.ClickAt(run.Centre(BriefingPanel.CloseButton));
        Assert.True(run.PointerLockedAsInPlay);
        var phone = run.World.FindWithTag("Phone")!.GetComponent<MissionCity.Content.Missions.RingingCardKeys>()!;
        // Waits on the ringing state itself instead of a fixed delay, and gives up after 6 seconds
        // so that a silent phone fails here and not in a later assertion.
        Assert.True(run.RunUntil(() => phone.Ringing, 6f), "the phone never rang");
        run.Seconds(0.5f);
        return run;
    }

    [Fact]
    public void The_ringing_phone_leaves_mouse_look_working_and_is_answered_by_the_key_its_button_names()
    {
        using var run = RingingInLevel1();

        // Play goes on under the card: the pointer stays locked and the view still turns.
        Assert.True(run.PointerLockedAsInPlay, "the phone took the pointer from mouse look");
        Assert.True(LookRight(run, 20) > 5f, "the view did not turn while the phone rang");

        var answer = run.World.FindByName(MissionCity.Content.Missions.PhoneLayout.AnswerName)!;
        string key = answer.Transform.Find(MissionCity.Content.Session.KeyCaptions.Name)!.Owner.GetComponent<Text>()!.Value;
        // The caption is checked before the key is pressed, so a rebound key fails on the label
        // and not on an unanswered call.
        Assert.Equal("Y", key);
        run.Press(Key.Y);
        Assert.True(run.World.FindByName("Subtitle")?.ActiveInHierarchy, "the call was not answered");
        Assert.True(run.PointerLockedAsInPlay);
    }

    [Fact]
    public void With_the_free_pointer_key_held_a_click_on_the_phone_answers_it()
    {
        using var run = RingingInLevel1();
        // The centre is taken once and used for both clicks, so the only difference between them
        // is whether the pointer is free.
        var answer = run.Centre(MissionCity.Content.Missions.PhoneLayout.AnswerName);

        // Locked, a click at the button is a shot at the centre of the screen, and the phone rings on.
        run.ClickAt(answer);
        // Comparing with true treats a subtitle object that does not exist the same as an inactive
        // one: both mean unanswered.
        Assert.True(run.World.FindByName("Subtitle")?.ActiveInHierarchy != true, "a locked click answered the phone");

        run.Hold(Key.Tab);
        run.Frame();
        run.ClickAt(answer);
        run.Release(Key.Tab);
        Assert.True(run.World.FindByName("Subtitle")?.ActiveInHierarchy, "the call was not answered");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_play_the_pause_button_names_its_key_and_pauses_by_that_key_or_a_click_with_the_pointer_freed(bool click)
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        run.Settle();
        run.ClickAt(run.Centre(BriefingPanel.CloseButton));
        run.Seconds(1f);
        var pause = run.Centre(MissionCity.Content.Session.SessionNames.PauseButton);

        // Locked for mouse look, a click at the button is a shot: play goes on, and the button says which key pauses.
        Assert.True(run.PointerLockedAsInPlay);
        run.ClickAt(pause);
        // Checked before either way of pausing is tried, so the final assertion cannot pass
        // because of the locked click.
        Assert.False(GameManager.GamePaused);
        var caption = run.World.FindByName(MissionCity.Content.Session.SessionNames.PauseButton)!.Transform.Find(MissionCity.Content.Session.KeyCaptions.Name)!;
        Assert.Equal("Escape", caption.Owner.GetComponent<Text>()!.Value);

        if (click)
        {
            run.Hold(Key.Tab);
            run.Frame();
            run.ClickAt(pause);
            run.Release(Key.Tab);
        }
        else
        {
            run.Press(Key.Escape);
        }
        Assert.True(GameManager.GamePaused);
    }

    [Fact]
    public void Escape_closes_the_topmost_open_thing_the_briefing_first_then_pauses_and_then_closes_the_pause()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(LevelRegistry.At(0).Scene);
        var briefing = run.Find<MissionObjective>();

        run.Press(Key.Escape);
        Assert.False(briefing.IsShowing);
        // The first Escape must be used up by the briefing; if it also reached the pause, this
        // would fail.
        Assert.False(GameManager.GamePaused);

        run.Press(Key.Escape);
        run.Settle();
        Assert.True(GameManager.GamePaused);
        Assert.True(run.Find<GameManager>().Pause_Menu!.IsOpen);

        run.Press(Key.Escape);
        run.Settle();
        Assert.False(GameManager.GamePaused);
        Assert.False(run.Find<GameManager>().Pause_Menu!.IsOpen);
        // Closing the menu must also bring time back to normal speed, or the level would stay
        // frozen with no menu on screen.
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
