/*
 * Drives the desktop host through the game's own classes and checks its overlays, callbacks,
 * pointer handling and saved login. The constructor builds a world with no window and puts the
 * host in GameRuntime.Host before a scene loads, since that static is how game code reaches it. A
 * test then loads a scene, makes the game call the host, and moves the overlay's clock on with
 * Seconds. Results are read from the overlay, the preferences, the collected log or a fresh
 * DesktopHostState opened on the same directory.
 */
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Host;
using MissionCity.Engine;
using MissionCity.Game.Host;
using MissionCity.Game.Session;

namespace MissionCity.Desktop.Tests.Host;

public sealed class DesktopHostTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-host-").FullName;
    /// <summary>
    /// Receives the world's log lines through LogSink; tests look here for the host's skipped
    /// adverts and sent callbacks, which start with "[host]".
    /// </summary>
    private readonly List<string> _log = new();
    private readonly World _world;
    private readonly DesktopHostActivity _host;

    /// <summary>
    /// xUnit makes a new instance for each test case, so worlds, logs and directories are not
    /// shared, while the static GameRuntime.Host is replaced each time.
    /// </summary>
    public DesktopHostTests()
    {
        _world = new World(GameContent.CreateBuildList()) { LogSink = _log.Add };
        GameContent.Install(_world, new Engine.Automation.AutomationHooks());
        _host = new DesktopHostActivity(_world, DesktopHostState.Open(_dir, null));
        GameRuntime.Host = _host;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private HostOverlay Overlay => _host.Overlay;

    private void Seconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f) _world.Tick(1f / 60f);
    }

    /// <summary>
    /// The tick after loading runs the scene's first frame before the test acts on it.
    /// </summary>
    private void Load(int buildIndex)
    {
        _world.Scenes.LoadNow(buildIndex);
        _world.Tick(1f / 60f);
    }

    /// <summary>
    /// Cases are taken from HostMethods.All, so a method added to that list is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> HostMethodNames() => new(HostMethods.All);

    /// <summary>Each host method the game may call has its case in the desktop host: none falls through to "no method".</summary>
    [Theory]
    [MemberData(nameof(HostMethodNames))]
    public void Every_host_method_the_game_calls_is_answered_by_the_desktop_host(string method)
    {
        Load(2);
        using var playerClass = _host.OpenPlayerClass();
        using var activity = playerClass.CurrentActivity();

        // A method the host does not know throws HostCallException, so a missing case shows up as
        // a recorded error.
        var error = Record.Exception(() => activity.Call(method));

        Assert.Null(error);
    }

    [Fact]
    public void An_interstitial_closes_only_after_three_real_seconds_even_while_the_game_is_paused()
    {
        Load(2);
        // At this scale 2.9 s of ticks are only 0.000029 s of game time, so the advert can unlock
        // below only if its clock ignores TimeScale.
        _world.Time.TimeScale = 1e-5f;

        AdController.instance.OnPanelCha();
        Assert.Equal(HostOverlayKind.Interstitial, Overlay.Kind);
        Seconds(2.9f);
        // Still 0.1 s short of the lock, so this Close must do nothing; the next 0.2 s brings the
        // total to 3.1 s.
        Overlay.Close();
        Assert.True(Overlay.IsShowing);

        Seconds(0.2f);
        Overlay.Close();
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void The_level_start_advert_stops_the_game_frees_the_pointer_and_closes_with_a_real_click_once_it_may()
    {
        var driver = GameDriver.Over(_world);
        Load(Content.Levels.LevelRegistry.FirstBuildIndex);
        var clock = _world.FindFirst<MissionCity.Game.Session.Timer>()!;
        var player = _world.FindWithTag("Player")!;
        // Ends the briefing so that the advert alone is holding the game.
        _world.FindFirst<MissionObjective>()!.EndMissionObjective();
        Assert.Equal(HostOverlayKind.Interstitial, Overlay.Kind);
        // The game's wish for a locked pointer stays set while the advert overrides it, which lets
        // the lock return on closing without a new request.
        Assert.True(_world.Pointer.LockWanted);
        Assert.False(driver.PointerLockedAsInPlay);

        var at = player.Transform.Position;
        // Holding W for a second shows that neither the player nor the level clock moves under the
        // advert.
        _world.Input.SetKey(Engine.Input.Key.W, true);
        Seconds(1f);
        _world.Input.SetKey(Engine.Input.Key.W, false);
        Assert.Equal(clock.LevelTime, clock.timer);
        Assert.Equal(at, player.Transform.Position);

        Seconds(HostOverlay.InterstitialLockSeconds);
        driver.ClickAt(driver.Centre("HostCloseButton"));
        Assert.False(Overlay.IsShowing);
        Assert.True(driver.PointerLockedAsInPlay);
        Seconds(1f);
        // One second of ticks should take about 1 s off the clock; asking for more than 0.8 s
        // leaves room for the frames around the closing.
        Assert.True(clock.timer < clock.LevelTime - 0.8f);
    }

    [Fact]
    public void The_back_key_closes_a_showing_overlay_instead_of_pausing_and_is_spent_on_it_while_it_may_not_close()
    {
        Load(Content.Levels.LevelRegistry.FirstBuildIndex);
        Assert.Equal(HostOverlayKind.Interstitial, Overlay.Kind); // the briefing's own
        void Escape()
        {
            // Press and release get a tick each, so the next call counts as a new press and not as
            // a key still held.
            foreach (bool down in new[] { true, false })
            {
                _world.Input.SetKey(Engine.Input.Key.Escape, down);
                _world.Tick(1f / 60f);
            }
        }

        // Too early to close the advert, yet the press must not pass through and pause the level.
        Escape();
        Assert.True(Overlay.IsShowing);
        Assert.False(GameManager.GamePaused);
        Seconds(HostOverlay.InterstitialLockSeconds);
        Escape();
        Assert.False(Overlay.IsShowing);
        Assert.False(GameManager.GamePaused);
        // Then the briefing under it, then the level pauses.
        Escape();
        Assert.False(_world.FindFirst<MissionObjective>()!.IsShowing);
        Assert.False(GameManager.GamePaused);
        Escape();
        Assert.True(GameManager.GamePaused);

        // Paused from the button, with the pause advert over the pause panel: back closes the advert it sees
        // first, and only then resumes.
        Escape();
        // Called directly, as the back key would pause without going through the button's path.
        _world.FindFirst<GameManager>()!.gamepause();
        Seconds(HostOverlay.InterstitialLockSeconds + 0.1f);
        Escape();
        Assert.False(Overlay.IsShowing);
        Assert.True(GameManager.GamePaused);
        Escape();
        Assert.False(GameManager.GamePaused);
        Assert.Equal(0, _world.ErrorCount);
    }

    [Fact]
    public void A_second_interstitial_while_one_shows_is_dropped()
    {
        Load(2);
        AdController.instance.OnPanelCha();
        Seconds(1f);
        // No tick runs between this reading and the assertion, so an accepted second advert would
        // show as a reset countdown.
        float left = Overlay.Remaining;

        _host.ShowInterstitial();

        Assert.Equal(left, Overlay.Remaining);
        Assert.Contains(_log, l => l.StartsWith("[host] interstitial skipped"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_video_sends_its_callback_only_when_watched_to_the_end(bool watched)
    {
        Load(2);
        AdController.instance.GameVideoSimple();

        if (!watched)
        {
            Seconds(HostOverlay.RewardedSeconds / 2f);
            Overlay.Close();
        }
        // Runs in both cases: it finishes the watched video, and after an early close it gives a
        // wrongly sent callback time to appear.
        Seconds(HostOverlay.RewardedSeconds + 0.5f);

        Assert.Equal(watched, _log.Any(l => l.StartsWith("[host] callback modelselect.ZiYouCallBack")));
        Assert.Equal(watched, Overlay.RewardEarned);
    }

    [Fact]
    public void Login_shows_the_login_panel_until_a_sign_in_and_remembers_it_in_the_data_directory()
    {
        Load(1);
        var panel = _world.FindByNameIncludingInactive(Content.Session.SplashScreen.LoginPanelName)!;
        var login = _world.FindFirst<DengLu>()!;

        login.Login();
        _world.Tick(1f / 60f);
        _world.Tick(1f / 60f);
        // In this preference 1 goes with the login panel being shown, and 0 with a player who is
        // signed in.
        Assert.Equal(1, _world.Prefs.GetInt("denglu"));
        Assert.True(panel.ActiveSelf);

        login.WeiXindengLu();
        Assert.Equal(HostOverlayKind.SignIn, Overlay.Kind);
        Seconds(HostOverlay.SignInSeconds + 0.1f);
        Assert.Equal(0, _world.Prefs.GetInt("denglu"));
        Assert.False(panel.ActiveSelf);
        // Opening the state afresh proves the login reached the disk and is not only held by the
        // running host.
        Assert.True(DesktopHostState.Open(_dir, null).LoggedIn);

        login.LoginSetTrue();
        login.Login();
        _world.Tick(1f / 60f);
        Assert.Equal(0, _world.Prefs.GetInt("denglu"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Account_deletion_asks_first_and_confirming_forgets_the_login(bool confirm)
    {
        // The cancelled case reads this flag back from disk, so it passes only if setting it also
        // saves it.
        _host.State.LoggedIn = true;
        Load(2);

        AdController.instance.ZhuXiao();
        Assert.Equal(HostOverlayKind.Confirm, Overlay.Kind);
        if (confirm) Overlay.Confirm();
        else Overlay.Close();

        Assert.False(Overlay.IsShowing);
        Assert.Equal(!confirm, DesktopHostState.Open(_dir, null).LoggedIn);
    }

    [Fact]
    public void The_policy_and_service_pages_show_our_own_texts_and_close_at_once()
    {
        Load(2);
        AdController.instance.YinSi();
        Assert.Equal((HostOverlayKind.Page, HostPages.PrivacyTitle), (Overlay.Kind, Overlay.Title));
        // Asked for while the privacy page is still open: a page gives way to the next one, unlike
        // an interstitial, which makes the host drop a second. No tick runs before Close, so pages
        // have no waiting time.
        AdController.instance.KeFu();
        Assert.Equal(HostPages.ServiceTitle, Overlay.Title);
        Overlay.Close();
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void A_cash_grant_is_answered_with_2000_and_an_unknown_method_fails_the_caller()
    {
        Load(2);
        _world.FindFirst<AddCoin>()!.AddMoney();
        _world.Tick(1f / 60f);
        Assert.Equal(2000, _world.Prefs.GetInt("Cash"));

        // Asked from the main menu, the grant answers the menu's own callback.
        Load(_world.Scenes.Catalog.IndexOf("Menu"));
        // Clears the first 2000 so that the next check measures the menu's grant alone.
        _world.Prefs.SetInt("Cash", 0);
        _world.FindFirst<AddCoin>()!.AddMoney();
        _world.Tick(1f / 60f);
        Assert.Equal(MenuManger.CashGrant, _world.Prefs.GetInt("Cash"));

        using var playerClass = _host.OpenPlayerClass();
        using var activity = playerClass.CurrentActivity();
        Assert.Throws<HostCallException>(() => activity.Call("SellEverything"));
    }
}
