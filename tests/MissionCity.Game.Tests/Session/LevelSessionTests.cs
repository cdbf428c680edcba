/*
 * Drives real level scenes through LevelRun and checks how the session reacts to clears, losses,
 * pauses and the panel buttons. A test usually raises a static GameManager flag or presses Escape,
 * lets a frame run so the session sees it, then reads panels, preferences, log lines, host calls
 * and the clock. LevelRun has already run the first frame, ended the briefing and cleared the
 * host's calls, so counts start from there. Flags are static and outlive a scene, which is why
 * state meant to exist before the level start goes in through beforeStart. Button tests also wait
 * out the delay of about a second before a scene load.
 */
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Input;
using MissionCity.Game.Host;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Session;

public sealed class LevelSessionTests
{
    /// <summary>
    /// Everything is set to the wrong value before the scene loads, so the checks can pass only if
    /// the level start resets it. PauseOnce and the two result one-shots are armed when true, the
    /// opposite sense to the other flags.
    /// </summary>
    [Fact]
    public void A_level_start_lowers_the_flags_and_the_advert_keys_and_arms_the_one_shots()
    {
        var level = new LevelRun(beforeStart: run =>
        {
            GameManager.GameOver = GameManager.LevelCleared = GameManager.GamePaused = true;
            GameManager.PauseOnce = false;
            foreach (var key in new[] { "adss_pause", "adss_clear", "adss_gameover", "ShowAdmobInterstitial", "Load" }) run.Prefs.SetInt(key, 1);
            run.World.Time.TimeScale = 0.5f;
        });

        Assert.False(GameManager.GameOver || GameManager.LevelCleared || GameManager.GamePaused);
        Assert.True(GameManager.PauseOnce);
        Assert.True(level.Session.Manager.LevelClearedOnce && level.Session.Manager.GameOverOnce);
        foreach (var key in new[] { "adss_pause", "adss_clear", "adss_gameover", "ShowAdmobInterstitial", "Load" }) Assert.Equal(0, level.Run.Pref(key));
        Assert.Equal(1f, level.Run.World.Time.TimeScale);
        Assert.True(level.Session.Controls.IsOpen);
        Assert.False(level.Session.Loading.IsOpen);
        Assert.Null(gamplaymanager.async1);
    }

    /// <summary>
    /// Build index 5 is Level4: LevelsCleared becomes 5 - 1 = 4 and MissionSelected 5 - 2 = 3. Cash
    /// goes from 300 to 500, a reward of 200.
    /// </summary>
    [Fact]
    public void Clearing_a_level_pays_records_progress_opens_the_panel_and_asks_the_host_for_an_interstitial()
    {
        var level = new LevelRun(buildIndex: 5, run =>
        {
            run.Prefs.SetInt("Cash", 300);
            run.Prefs.SetInt("LevelsCleared", 1);
        });
        int before = level.Run.Log.Count;

        level.Raise(levelCleared: true);

        var run = level.Run;
        Assert.Equal(500, run.Pref("Cash"));
        Assert.Equal(100, run.Pref("LevelScore"));
        Assert.Equal(4, run.Pref("LevelsCleared"));
        Assert.Equal(3, run.Pref("MissionSelected"));
        Assert.Equal(1, run.Pref("adss_clear"));
        Assert.Equal(1, level.Adverts.Requests);
        Assert.Equal(0, run.Pref("Showinterstitial"));
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.False(level.Session.Controls.IsOpen);
        // The session lowers the flag once it has handled the clear, so raising it again counts as
        // a new clear.
        Assert.False(GameManager.LevelCleared);
        Assert.Equal(new[] { "OnPanelCha" }, run.Host.Calls);
        // The whole list is compared, so an added, missing or reordered log line between the two
        // counts fails the test.
        Assert.Equal(new[] { "LevelCleared", "MissionCompleteSound", "成功插屏", "调用插屏" }, run.LogSince(before));
    }

    /// <summary>
    /// Cash of 200 and a score of 100 after two clears mean only the first one paid. The panel is
    /// closed by hand in between to show that it is not reopened, and the two interstitial lines
    /// are absent from the second log.
    /// </summary>
    [Fact]
    public void The_second_clear_of_a_run_logs_and_plays_again_but_pays_and_opens_nothing()
    {
        var level = new LevelRun();
        level.Raise(levelCleared: true);
        level.Session.LevelCleared.Close();
        int before = level.Run.Log.Count;

        level.Raise(levelCleared: true);

        Assert.Equal(200, level.Run.Pref("Cash"));
        Assert.Equal(100, level.Run.Pref("LevelScore"));
        Assert.False(level.Session.LevelCleared.IsOpen);
        Assert.Single(level.Run.Host.Calls);
        Assert.Equal(new[] { "LevelCleared", "MissionCompleteSound" }, level.Run.LogSince(before));
    }

    /// <summary>
    /// Index 3 would record 3 - 1 = 2 cleared levels, and the stored 9 must survive that.
    /// MissionSelected has no such floor and follows the level just won, 3 - 2 = 1.
    /// </summary>
    [Fact]
    public void With_adverts_removed_a_clear_raises_no_interstitial_request_and_a_lower_level_keeps_the_higher_progress()
    {
        var level = new LevelRun(buildIndex: 3, run =>
        {
            run.Prefs.SetInt("RemoveAds", 1);
            run.Prefs.SetInt("LevelsCleared", 9);
        });

        level.Raise(levelCleared: true);

        Assert.Equal(0, level.Adverts.Requests);
        Assert.Equal(9, level.Run.Pref("LevelsCleared"));
        Assert.Equal(1, level.Run.Pref("MissionSelected"));
        Assert.Empty(level.Run.Host.Calls);
    }

    [Fact]
    public void The_game_over_panel_says_the_clock_ran_out_when_it_did()
    {
        var level = new LevelRun(buildIndex: 2);
        var clock = level.Run.Find<MissionCity.Game.Session.Timer>();
        // Starts the clock 0.2 seconds above its losing value, so half a second of play is enough
        // to run it out.
        clock.timer = MissionCity.Game.Session.Timer.LosesAt + 0.2f;
        clock.StartTimer();

        level.Run.Seconds(0.5f);

        Assert.True(level.Session.GameOver.IsOpen);
        Assert.Equal("时间用完了", ReasonLine(level));
    }

    [Theory]
    [InlineData(LossReason.FriendHit, "你撞到了朋友")]
    [InlineData(LossReason.Arrested, "你被警察抓住了")]
    [InlineData(LossReason.TargetEscaped, "目标逃走了")]
    [InlineData(LossReason.PlayerDied, "你被打倒了")]
    [InlineData(LossReason.TooClose, "你跟得太近，被他发现了")]
    [InlineData(LossReason.FellBehind, "你跟丢了前车")]
    [InlineData(LossReason.TailedCarWrecked, "你撞毁了要跟踪的车")]
    [InlineData(LossReason.RammedTarget, "你撞上了目标车")]
    [InlineData(LossReason.HitPolice, "你撞上了警车")]
    [InlineData(LossReason.GunmanRunOver, "你开车撞到了保镖")]
    [InlineData(LossReason.LeftArea, "你离开了区域")]
    public void The_game_over_panel_says_why_the_level_was_lost_as_the_first_loss_named_it(LossReason reason, string line)
    {
        var level = new LevelRun();

        GameManager.Lose(reason);
        // A second loss in the same frame, with a reason outside the table, shows that the first
        // reason is kept.
        GameManager.Lose(LossReason.TimeRanOut);
        level.Run.Frame();

        Assert.True(level.Session.GameOver.IsOpen);
        Assert.Equal(line, ReasonLine(level));
    }

    /// <summary>
    /// Walks the panel's children by name, Card and then Line. Renaming either in the panel makes
    /// this throw instead of returning a wrong text.
    /// </summary>
    private static string ReasonLine(LevelRun level) =>
        level.Session.GameOver.Owner.Transform.Find("Card")!.Find("Line")!.Owner.GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>
    /// With both flags up only the loss is handled: no cash is paid and LevelCleared stays raised.
    /// GameOver is not lowered, so the five extra frames would repeat the log lines and the host
    /// call if the one-shot did not hold.
    /// </summary>
    [Fact]
    public void A_loss_wins_over_a_clear_raised_in_the_same_frame_and_is_handled_once()
    {
        var level = new LevelRun();
        int before = level.Run.Log.Count;

        level.Raise(levelCleared: true, gameOver: true);
        level.Run.Frames(5);

        var run = level.Run;
        Assert.True(level.Session.GameOver.IsOpen);
        Assert.False(level.Session.LevelCleared.IsOpen);
        Assert.False(level.Session.Controls.IsOpen);
        Assert.True(GameManager.LevelCleared);
        Assert.Equal(0, run.Pref("Cash"));
        Assert.Equal(1, run.Pref("adss_gameover"));
        Assert.Equal(new[] { "OnPanelCha" }, run.Host.Calls);
        Assert.Equal(new[] { "Gameover", "MissionCompleteSound", "失败插屏", "调用插屏" }, run.LogSince(before));
    }

    /// <summary>
    /// The pause state and the stopped clock still apply after a loss; only the panel is held back,
    /// leaving the game over panel as the one on screen.
    /// </summary>
    [Fact]
    public void The_back_key_after_a_loss_pauses_the_clock_but_opens_no_pause_panel()
    {
        var level = new LevelRun();
        level.Raise(gameOver: true);

        level.Run.Press(Key.Escape);

        Assert.True(GameManager.GamePaused);
        Assert.Equal(GameManager.PausedTimeScale, level.Run.World.Time.TimeScale);
        Assert.False(level.Session.Pause.IsOpen);
        Assert.True(level.Session.GameOver.IsOpen);
    }

    /// <summary>
    /// The three presses come without a frame or a resume between them, so the host call is made by
    /// gamepause itself and is not limited by the pause one-shot. Escape then opens the same panel
    /// and leaves the count at three.
    /// </summary>
    [Fact]
    public void The_pause_button_calls_the_host_on_every_press_and_the_back_key_never_does()
    {
        var level = new LevelRun();

        for (int i = 0; i < 3; i++) level.Session.Manager.gamepause();
        level.Run.Frame();
        Assert.Equal(3, level.Run.Host.CountOf(HostMethods.OnPanelCha));
        Assert.Equal(3, level.Run.Log.Count(l => l == "暂停插屏"));

        level.Session.Buttons.Resume(level.Session.Pause);
        level.Run.Press(Key.Escape);
        Assert.True(level.Session.Pause.IsOpen);
        Assert.Equal(3, level.Run.Host.CountOf(HostMethods.OnPanelCha));
    }

    [Fact]
    public void Each_pause_after_a_resume_raises_the_advert_flags_again()
    {
        var level = new LevelRun();
        var run = level.Run;

        for (int pause = 0; pause < 4; pause++)
        {
            // Clearing the keys and taking the request count afresh makes each round prove its own
            // pause, not the one before.
            foreach (var key in new[] { "adss_pause", "ShowAdmobInterstitial" }) run.Prefs.SetInt(key, 0);
            int requests = level.Adverts.Requests;

            run.Press(Key.Escape);
            // The extra frames give a pause that repeated its work the chance to do so, which
            // would push the request count past one.
            run.Frames(3);

            Assert.True(GameManager.GamePaused);
            Assert.True(level.Session.Pause.IsOpen);
            Assert.False(level.Session.Controls.IsOpen);
            Assert.Equal(GameManager.PausedTimeScale, run.World.Time.TimeScale);
            Assert.False(GameManager.PauseOnce);
            // One draw per pause, one interstitial per pause, however many frames the pause lasts.
            string raised = level.Session.Manager.Rand_Numbers == 1 ? "ShowAdmobInterstitial" : "adss_pause";
            string other = raised == "adss_pause" ? "ShowAdmobInterstitial" : "adss_pause";
            Assert.Equal(1, run.Pref(raised));
            Assert.Equal(0, run.Pref(other));
            Assert.Equal(requests + 1, level.Adverts.Requests);

            level.Session.Buttons.Resume(level.Session.Pause);
            run.Frame();
            Assert.False(GameManager.GamePaused);
            Assert.True(GameManager.PauseOnce);
            Assert.Equal(1f, run.World.Time.TimeScale);
            Assert.False(level.Session.Pause.IsOpen);
            Assert.True(level.Session.Controls.IsOpen);
        }
        Assert.Empty(run.Host.Calls);
    }

    /// <summary>
    /// Differs from the loss case: a cleared level does not block the pause panel, and both panels
    /// stay open together.
    /// </summary>
    [Fact]
    public void The_back_key_after_a_clear_opens_the_pause_panel_over_the_cleared_one()
    {
        var level = new LevelRun();
        level.Raise(levelCleared: true);

        level.Run.Press(Key.Escape);

        Assert.True(level.Session.Pause.IsOpen);
        Assert.True(level.Session.LevelCleared.IsOpen);
    }

    [Theory]
    [InlineData("Replay", "Level4")]
    [InlineData("Next", "Level5")]
    [InlineData("Mainmenu", "levelselect")]
    public void The_result_buttons_lower_the_flags_show_loading_and_a_second_later_load_the_right_scene(string button, string expectedScene)
    {
        var level = new LevelRun(buildIndex: 5);
        level.Raise(levelCleared: true);
        // Pauses over the cleared panel so that the button has a raised pause flag and a stopped
        // clock to undo.
        level.Run.Press(Key.Escape);
        var panel = level.Session.LevelCleared;

        // Looks the method up by name, so the theory's strings must match the names on
        // gamplaymanager. The lookup result is used without a null check, and a renamed method
        // fails here.
        Engine.Messaging.MethodTable.Find(typeof(gamplaymanager), button)!.Invoke(level.Session.Buttons, panel);

        Assert.False(GameManager.GamePaused || GameManager.LevelCleared);
        Assert.True(level.Session.Loading.IsOpen);
        Assert.False(panel.IsOpen);
        Assert.Equal(1f, level.Run.World.Time.TimeScale);
        // Stops just short of the one second delay, when no load may exist yet. The loop below
        // then steps single frames, because async1 holds the load only briefly and a longer wait
        // could miss it.
        level.Run.Seconds(0.95f);
        Assert.Null(gamplaymanager.async1);

        // The load switches at the end of the frame that asks for it; the next scene's buttons then empty it.
        SceneLoadOperation? load = null;
        for (int i = 0; i < 12 && load is null; i++)
        {
            level.Run.Frame();
            load = gamplaymanager.async1;
        }
        Assert.NotNull(load);
        Assert.Equal(expectedScene, load.SceneName);
        Assert.True(load.IsDone);
        Assert.Equal(expectedScene, level.Run.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Winning index 2 alone would give MissionSelected 2 - 2 = 0; moving on to Level2 at index 3
    /// makes it 1. The list must therefore mark the button with zero-based number 1, the second.
    /// </summary>
    [Fact]
    public void After_Next_the_level_list_shows_the_level_now_played_not_the_one_won()
    {
        var level = new LevelRun(buildIndex: 2);
        level.Raise(levelCleared: true);
        level.Session.Buttons.Next(level.Session.LevelCleared);
        level.Run.Seconds(1.3f);
        Assert.Equal("Level2", level.Run.World.Scenes.ActiveSceneName);
        Assert.Equal(1, SessionKeys.MissionSelected.Get(level.Run.World.Prefs));

        level.Run.World.Scenes.Load("Menu");
        level.Run.Frames(3);
        var frame = level.Run.World.FindFirst<MissionCity.Content.FrontEnd.LevelGridHighlight>()!;
        var secondButton = level.Run.World.FindByNameIncludingInactive(MissionCity.Content.FrontEnd.FrontEndNames.LevelButton(1))!;
        // The highlight is wider than the button by its border, so its left position is the
        // button's X less Border.X. The final 2 compares to two decimal places.
        Assert.Equal(secondButton.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X - frame.Border.X,
            frame.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Next_from_the_last_level_goes_to_the_ending_which_returns_to_the_main_menu()
    {
        var level = new LevelRun(buildIndex: 16);
        level.Raise(levelCleared: true);
        level.Session.Buttons.Next(level.Session.LevelCleared);
        // Covers the button's delay of about a second plus the frames of the switch. The ending
        // then has 6.1 seconds to move on to the menu by itself.
        level.Run.Seconds(1.3f);
        Assert.Equal("Ending", level.Run.World.Scenes.ActiveSceneName);
        level.Run.Seconds(6.1f);
        Assert.Equal("Menu", level.Run.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The loss flag is still up right after the button and down once index 6 has started, so the
    /// level start is what clears it. Code running between the two still sees a lost game.
    /// </summary>
    [Fact]
    public void The_buttons_never_lower_a_loss_the_next_level_start_does()
    {
        var level = new LevelRun(buildIndex: 5);
        level.Raise(gameOver: true);
        level.Session.Buttons.Next(level.Session.GameOver);
        Assert.True(GameManager.GameOver);
        level.Run.Seconds(1.3f);
        Assert.Equal(6, level.Run.World.Scenes.ActiveBuildIndex);
        Assert.False(GameManager.GameOver);
    }

    /// <summary>
    /// A stored "vol" of 0 means sound on and 1 means muted. Resume and Replay restore the volume
    /// when it is 0, a muted game stays silent, and Mainmenu leaves it silent even when unmuted.
    /// </summary>
    [Theory]
    [InlineData(0, "Resume", 1f)]
    [InlineData(1, "Resume", 0f)]
    [InlineData(0, "Replay", 1f)]
    [InlineData(1, "Next", 0f)]
    [InlineData(0, "Mainmenu", 0f)]
    public void A_pause_silences_the_game_and_only_an_unmuted_game_gets_its_sound_back(int vol, string button, float volumeAfter)
    {
        var level = new LevelRun(beforeStart: run => run.Prefs.SetInt("vol", vol));
        level.Run.Press(Key.Escape);
        Assert.Equal(0f, level.Run.World.Audio.MasterVolume);

        Engine.Messaging.MethodTable.Find(typeof(gamplaymanager), button)!.Invoke(level.Session.Buttons, level.Session.Pause);
        // One frame is far less than the delay before a load, so the volume read next comes from
        // the button and not from a newly started scene.
        level.Run.Frame();

        Assert.Equal(volumeAfter, level.Run.World.Audio.MasterVolume);
    }

    /// <summary>
    /// Both sources are counted in each case, so a sting played from the wrong one, or from both,
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mission_complete_sting_plays_from_the_player_on_a_clear_and_from_the_session_on_a_loss(bool cleared)
    {
        var level = new LevelRun();
        var player = level.Session.Player.GetComponent<Engine.Audio.AudioSource>()!;
        var session = level.Session.Manager.GetComponent<Engine.Audio.AudioSource>()!;

        level.Raise(levelCleared: cleared, gameOver: !cleared);

        Assert.Equal(cleared ? 1 : 0, player.OneShotCount);
        Assert.Equal(cleared ? 0 : 1, session.OneShotCount);
    }

    /// <summary>
    /// Alpha, Interactable and BlocksRaycasts must drop together, since a HUD that is merely
    /// transparent could still take clicks meant for the panel. The pointer is captured first so
    /// that there is a lock to release.
    /// </summary>
    [Theory]
    [InlineData("clear")]
    [InlineData("loss")]
    [InlineData("pause")]
    public void Every_result_and_the_pause_fade_the_hud_out_and_free_a_locked_pointer_for_the_panel(string what)
    {
        var level = new LevelRun();
        var hud = level.Session.Hud.GetComponent<Engine.UI.CanvasGroup>()!;
        level.Run.World.Pointer.Capture();

        if (what == "pause") level.Run.Press(Key.Escape);
        else level.Raise(levelCleared: what == "clear", gameOver: what == "loss");

        Assert.Equal((0f, false, false), (hud.Alpha, hud.Interactable, hud.BlocksRaycasts));
        Assert.True(level.Run.World.Pointer.Visible);
        Assert.False(level.Run.World.Pointer.Locked);

        // Resume is called in all three cases, even where the pause panel never opened, and the
        // HUD must be back at once, before another frame runs.
        level.Session.Buttons.Resume(level.Session.Pause);
        Assert.Equal((1f, true, true), (hud.Alpha, hud.Interactable, hud.BlocksRaycasts));
    }

    /// <summary>
    /// Both cases drop the same body from 14 units above ResetDepth and differ only in its tag. The
    /// untagged one leaves the level at index 5, which shows that the tag decides, not the contact.
    /// </summary>
    [Theory]
    [InlineData("Player", 0)]
    [InlineData("Untagged", 5)]
    public void Falling_into_the_reset_volume_sends_the_player_and_only_the_player_back_to_the_first_scene(string tag, int sceneAfter)
    {
        var level = new LevelRun(buildIndex: 5);
        var faller = level.Run.World.CreateObject("faller", new System.Numerics.Vector3(0f, MissionCity.Content.Session.LevelSessionBuilder.ResetDepth + 14f, 0f));
        faller.Tag = tag;
        faller.AddComponent<Engine.Physics.SphereCollider>();
        faller.AddComponent<Engine.Physics.RigidBody>();

        level.Run.Seconds(1.5f);

        Assert.Equal(sceneAfter, level.Run.World.Scenes.ActiveBuildIndex);
    }
}
