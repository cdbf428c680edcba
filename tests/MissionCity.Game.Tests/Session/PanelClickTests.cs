/*
 * Clicks buttons by name in a running level and checks what follows: the pause state, the open
 * panels, the rendering quality, the loaded scene or the cash. Clicking gives each test a fresh
 * level and the click action bound to it, and further frames are run by hand where a panel, a
 * scene load or a host answer needs time.
 */
using MissionCity.Content.Session;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Session;

/// <summary>The level's panels driven the way a player does: by clicking their buttons on screen.</summary>
public sealed class PanelClickTests
{
    private static (LevelRun Level, Action<string> Click) Clicking() => LevelRun.Clickable(buildIndex: 4, settleFrames: 20);

    [Fact]
    public void The_pause_button_pauses_and_resume_returns_to_play()
    {
        var (level, click) = Clicking();

        click(SessionNames.PauseButton);
        Assert.True(GameManager.GamePaused);
        Assert.True(level.Session.Pause.IsOpen);
        // The whole list is compared, so a second call to the host fails the test as well.
        Assert.Equal(new[] { "OnPanelCha" }, level.Run.Host.Calls);

        click(SessionNames.ResumeButton);
        Assert.False(GameManager.GamePaused);
        Assert.False(level.Session.Pause.IsOpen);
        Assert.True(level.Session.Controls.IsOpen);
        Assert.Equal(1f, level.Run.World.Time.TimeScale);
    }

    [Fact]
    public void The_quality_panel_opens_from_the_pause_panel_switches_the_level_and_closes_with_its_back_button()
    {
        var (level, click) = Clicking();
        click(SessionNames.PauseButton);

        click(SessionNames.QualityButton);
        Assert.True(level.Session.Quality.IsOpen);
        // The expected levels run 0, 1, 2, so a middle or high button that did nothing would leave
        // the previous value and fail.
        click("LowQualityButton");
        Assert.Equal(0, level.Run.World.Rendering.QualityLevel);
        click("MediumQualityButton");
        Assert.Equal(1, level.Run.World.Rendering.QualityLevel);
        click("HighQualityButton");
        Assert.Equal(2, level.Run.World.Rendering.QualityLevel);
        click("QualityBackButton");
        Assert.False(level.Session.Quality.IsOpen);
        Assert.True(level.Session.Pause.IsOpen);
    }

    [Theory]
    [InlineData(SessionNames.NextButton, "Level4")]
    [InlineData("ClearedReplayButton", "Level3")]
    [InlineData("ClearedMainMenuButton", "levelselect")]
    public void The_cleared_panel_buttons_load_their_scenes(string button, string scene)
    {
        var (level, click) = Clicking();
        level.Raise(levelCleared: true);
        level.Run.Frames(20);

        click(button);
        // The load is given 1.5 s of game time to finish before the active scene is read.
        level.Run.Seconds(1.5f);

        Assert.Equal(scene, level.Run.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_add_cash_button_asks_the_host_which_answers_with_2000()
    {
        var (level, click) = Clicking();

        click(SessionNames.AddCashButton);
        Assert.Equal(new[] { "AddMoney" }, level.Run.Host.Calls);
        // The test plays the host's answer itself by sending AddMoneyCallBack to AddCoin, and the
        // next frame lets the level act on it.
        level.Run.Host.SendToCarrier("AddCoin", "AddMoneyCallBack");
        level.Run.Frame();

        Assert.Equal(2000, level.Run.Pref("Cash"));
        Assert.Equal("$2000", level.Run.World.FindWithTag(SessionNames.TotalCashTag)!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
