/*
 * Exercises the main menu from button presses down to their effects on saved preferences, panels,
 * host calls and scene loads. Tests prepare a save through the hook of the Menu helper, load the
 * scene, then press buttons by name, click at screen points, or send the callbacks and keys that a
 * player or host would. Advert removal is followed beyond the menu into other scenes, because its
 * setting has to hold there too.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class MainMenuTests
{
    /// <summary>
    /// The hook runs after the driver exists but before the scene loads, so scripts on the menu
    /// start with the prepared values. The caller disposes the driver that comes back.
    /// </summary>
    private static GameDriver Menu(Action<GameDriver>? before = null)
    {
        var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        before?.Invoke(run);
        return run.Load(MainMenuLayout.SceneName);
    }

    /// <summary>
    /// Exactly 2000 is not enough, so the cash stays and the cash store opens. With RemoveAds
    /// already 1, even 5000 is left alone and no store appears.
    /// </summary>
    [Theory]
    [InlineData(2000, 0, 2000, 0, true)]
    [InlineData(5000, 1, 5000, 1, false)]
    public void Removing_adverts_needs_more_than_2000_cash_and_is_never_charged_twice(int cash, int removed, int cashAfter, int removedAfter, bool storeOpens)
    {
        using var run = Menu(r =>
        {
            r.Prefs.SetInt("Cash", cash);
            r.Prefs.SetInt("RemoveAds", removed);
        });

        run.Click(FrontEndNames.RemoveAdsButton);

        Assert.Equal((cashAfter, removedAfter), (run.Pref("Cash"), run.Pref("RemoveAds")));
        Assert.Equal(storeOpens, run.Panel(FrontEndNames.CashStorePanel).IsOpen);
        Assert.False(run.Panel(FrontEndNames.RemoveAdsPanel).IsOpen);
    }

    [Fact]
    public void Removing_adverts_asks_first_and_then_no_interstitial_shows_anywhere_while_rewarded_videos_still_play()
    {
        using var run = Menu(r => r.Prefs.SetInt("Cash", 2500));

        run.Settle();
        run.ClickAt(run.Centre(FrontEndNames.RemoveAdsButton));
        run.Settle();
        Assert.True(run.Panel(FrontEndNames.RemoveAdsPanel).IsOpen);
        // Opening the question and cancelling it both leave the save as it was; only the confirm
        // button charges, taking 2000 from 2500 to leave 500.
        Assert.Equal((2500, 0), (run.Pref("Cash"), run.Pref("RemoveAds")));
        run.ClickAt(run.Centre(FrontEndNames.RemoveAdsCancel));
        run.Settle();
        Assert.Equal((2500, 0), (run.Pref("Cash"), run.Pref("RemoveAds")));

        run.ClickAt(run.Centre(FrontEndNames.RemoveAdsButton));
        run.Settle();
        run.ClickAt(run.Centre(FrontEndNames.RemoveAdsConfirm));
        run.Settle();
        Assert.Equal((500, 1), (run.Pref("Cash"), run.Pref("RemoveAds")));
        Assert.False(run.Panel(FrontEndNames.RemoveAdsPanel).IsOpen);

        // Host calls made up to here are skipped in the check below, so only those made after the
        // purchase count.
        int asked = run.Host.Calls.Count;
        foreach (var scene in new[] { "selectRen", "levelselect", MainMenuLayout.SceneName, "level1" }) run.Load(scene);
        // Pausing and then losing the level add two more occasions, besides the four scene loads,
        // on which an interstitial could be asked for.
        run.Find<GameManager>().gamepause();
        run.Frame();
        GameManager.GameOver = true;
        run.Frames(2);
        Assert.DoesNotContain(run.Host.Calls.Skip(asked), c => c is "ChaPing" or "OnPanelCha" or "InfoCha");
        Assert.Contains(Game.Host.AdController.AdvertsRemovedLine, run.Log);

        // The rewarded video is asked for directly, showing that the removal setting does not
        // block this path.
        Game.Host.AdController.instance.GameVideo();
        Assert.Contains("GameVideo", run.Host.Calls);
    }

    /// <summary>
    /// The buttons swap only 0 and 1. A stored 2 or 7 matches neither state and must come through
    /// the click unchanged.
    /// </summary>
    [Theory]
    [InlineData("vol", 0, 1)]
    [InlineData("vol", 1, 0)]
    [InlineData("vol", 2, 2)]
    [InlineData("Music", 0, 1)]
    [InlineData("Music", 7, 7)]
    public void The_sound_and_music_buttons_swap_0_and_1_and_leave_other_values(string key, int before, int after)
    {
        using var run = Menu(r => r.Prefs.SetInt(key, before));

        run.Click(key == "vol" ? FrontEndNames.SoundButton : FrontEndNames.MusicButton);

        Assert.Equal(after, run.Pref(key));
    }

    [Fact]
    public void The_sound_setting_tints_its_button_and_sets_the_master_volume_every_frame_unless_it_is_not_0_or_1()
    {
        using var run = Menu();
        var menu = run.Find<MenuManger>();

        // A fresh save has sound and music on, so one click on each turns it off: the volume drops
        // to 0 and the button images dim.
        run.Click(FrontEndNames.SoundButton);
        Assert.Equal(0f, run.World.Audio.MasterVolume);
        Assert.Equal(MenuManger.DimmedAlpha, menu.SoundImage!.Color.A);
        run.Click(FrontEndNames.MusicButton);
        Assert.Equal(MenuManger.DimmedAlpha, menu.MusicImg!.Color.A);

        run.Prefs.SetInt("vol", 5);
        // The volume 0.3 is neither of the values the menu would set, so finding it intact two
        // frames later proves that nothing wrote to it. The tint likewise stays as the last valid
        // setting left it.
        run.World.Audio.MasterVolume = 0.3f;
        run.Frames(2);
        Assert.Equal(0.3f, run.World.Audio.MasterVolume);
        Assert.Equal(MenuManger.DimmedAlpha, menu.SoundImage.Color.A);
    }

    [Fact]
    public void Start_loads_the_chosen_mission_at_its_build_index_in_the_background()
    {
        using var run = Menu(r =>
        {
            r.Prefs.SetInt("LevelsCleared", 12);
            r.Prefs.SetInt("MissionSelected", 12);
        });

        // The second function is read at the moment the load begins, while the menu scene and its
        // loading panel still exist; after the scene change there would be nothing to ask.
        bool loading = run.AtLoadStart(() => run.Click(FrontEndNames.PlayButton), () => run.Panel(FrontEndNames.MenuLoading).IsOpen);

        Assert.True(loading);
        // Mission indices and build indices differ: mission 12 sits at build index 14, and the
        // scene there is Level13.
        Assert.Equal(14, MenuManger.async2!.BuildIndex);
        run.RunUntilScene("Level13");
    }

    [Fact]
    public void The_menus_own_add_money_only_logs_and_the_hosts_grant_callback_adds_1500()
    {
        using var run = Menu();
        var menu = run.Find<MenuManger>();
        // Emptying the recorded calls first makes the check below see only what AddMoney itself
        // sends.
        run.Host.Clear();

        menu.AddMoney();
        Assert.Empty(run.Host.Calls);
        Assert.Equal("加钱接口", run.Log[^1]);

        // The grant comes in by object and method name, as a host would send it. Cash starts at 0
        // in a fresh save, so the total equals the grant.
        run.Callback("MenuManger", "AddMoneyCallBack");
        Assert.Equal(MenuManger.CashGrant, run.Pref("Cash"));
        Assert.Equal("获取回调奖励", run.Log[^1]);
    }

    [Fact]
    public void Panels_open_by_index_one_at_a_time_and_the_cash_store_leads_back_to_the_level_list()
    {
        using var run = Menu();
        var menu = run.Find<MenuManger>();

        run.Click(FrontEndNames.DroneButton);
        // The order is that of the Menus array. Index 1 alone is open, so opening a page also
        // closes the page before it.
        Assert.Equal(new[] { false, true, false }, menu.Menus.Select(m => m!.IsOpen));

        menu.Store!.Open();
        menu.LoadMenubyIndex(-1);
        run.Click(FrontEndNames.CashStoreClose);
        Assert.True(run.Panel(FrontEndNames.LevelsPanel).IsOpen);
    }

    [Fact]
    public void The_back_key_closes_the_cash_store_then_leaves_a_side_page_and_cancels_the_wipe_question()
    {
        using var run = Menu(r => r.Prefs.SetInt("Cash", 300));
        var menu = run.Find<MenuManger>();
        run.Click(FrontEndNames.DroneButton);
        menu.Store!.Open();
        run.Settle();

        // The store lies over the side page, so the first press closes only the store and the
        // second returns to the main page. One press must not do both.
        run.Press(Engine.Input.Key.Escape);
        Assert.False(menu.Store.IsOpen);
        Assert.Equal(new[] { false, true, false }, menu.Menus.Select(m => m!.IsOpen));
        run.Press(Engine.Input.Key.Escape);
        Assert.Equal(new[] { true, false, false }, menu.Menus.Select(m => m!.IsOpen));

        var wipe = run.Panel(FrontEndNames.ClearSavePanel);
        menu.othermenuopen(wipe);
        run.Press(Engine.Input.Key.Escape);
        Assert.False(wipe.IsOpen);
        // Cash serves as the witness that the save was not wiped: back must act as a refusal, not
        // as a confirmation.
        Assert.Equal(300, run.Pref("Cash"));

        // Nothing left open: the main menu has no back of its own and stays.
        run.Press(Engine.Input.Key.Escape);
        run.Frames(5);
        Assert.Equal(MainMenuLayout.SceneName, run.Scene);
        Assert.Equal(new[] { true, false, false }, menu.Menus.Select(m => m!.IsOpen));
        Assert.Equal(0, run.World.ErrorCount);
    }

    [Fact]
    public void Quit_ends_the_run_and_the_level1load_button_does_nothing()
    {
        using var run = Menu();
        var menu = run.Find<MenuManger>();

        menu.Load_Level1();
        // The wait gives a delayed call time to run. The name it asks for has no method, so all
        // that follows is a log line and the scene stays.
        run.Seconds(3.2f);
        Assert.Equal(MainMenuLayout.SceneName, run.Scene);
        Assert.Contains(run.Log, l => l.Contains("no method 'level1load'"));

        run.Click(FrontEndNames.QuitButton);
        Assert.True(run.World.QuitRequested);
    }
}
