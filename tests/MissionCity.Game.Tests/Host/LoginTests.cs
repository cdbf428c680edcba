/*
 * Checks logging in across the first two scenes. Scene 0 calls the host's Login and moves on after
 * about a second; the splash in scene 1 then shows or hides its panel by the denglu preference and
 * holds back the title screen while the panel is wanted. Host replies change that preference, and
 * a frame later the panel follows.
 */
using MissionCity.Content.Session;
using MissionCity.Game.Host;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Host;

public sealed class LoginTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_scene_asks_the_host_to_log_in_and_moves_on_a_second_later_whatever_the_outcome(bool loginFails)
    {
        var run = GameDriver.Game();
        // Set before the load, because the scene calls Login as it starts.
        if (loginFails) run.Host.FailOn(HostMethods.Login);
        run.Load(0);

        Assert.Equal(new[] { "Login" }, run.Host.Calls);
        Assert.Contains("登录方法接收", run.Log);
        // Brackets the one-second delay: still scene 0 at 0.9 s, scene 1 by 1.1 s.
        run.Seconds(0.9f);
        Assert.Equal(0, run.World.Scenes.ActiveBuildIndex);
        run.Seconds(0.2f);
        Assert.Equal(1, run.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void The_splash_login_panel_follows_denglu_and_other_values_leave_it()
    {
        var run = GameDriver.Game().Load(1);
        var panel = run.World.FindByNameIncludingInactive(SplashScreen.LoginPanelName)!;

        run.Host.SendToCarrier("DengLu", "LoginSetTrue");
        run.Frame();
        Assert.Equal(1, run.Pref("denglu"));
        Assert.True(panel.ActiveSelf);

        // 7 is neither the show value 1 nor the hide value 0, so the panel stays as it was.
        run.Prefs.SetInt("denglu", 7);
        run.Frame();
        Assert.True(panel.ActiveSelf);

        run.Host.SendToCarrier("DengLu", "LoginSetFalse");
        run.Frame();
        Assert.False(panel.ActiveSelf);

        // Shown again first, since the step before hid it and QQCallBack would otherwise have
        // nothing to close.
        run.Host.SendToCarrier("DengLu", "LoginSetTrue");
        run.Frame();
        run.Host.SendToCarrier("DengLu", "QQCallBack");
        run.Frame();
        Assert.Equal(0, run.Pref("denglu"));
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_splash_waits_for_the_login_panel_before_moving_on_to_the_title_screen()
    {
        var run = GameDriver.Game();
        run.Prefs.SetInt("denglu", 1);
        run.Load(1);

        run.Seconds(4f);
        Assert.Equal(SplashScreen.Name, run.World.Scenes.ActiveSceneName);

        run.Host.SendToCarrier("DengLu", "QQCallBack");
        run.Seconds(0.2f);
        Assert.Equal("TaptoContiue", run.World.Scenes.ActiveSceneName);
    }
}
