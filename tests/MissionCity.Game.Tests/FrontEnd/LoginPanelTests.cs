/*
 * Opens the login panel on the splash screen through a host callback, takes the guest button, and
 * checks that the title scene follows within four seconds without either login call reaching the
 * host.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Session;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class LoginPanelTests
{
    [Fact]
    public void The_login_panel_lets_a_player_go_on_without_logging_in()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(SplashScreen.Name);
        run.Callback("DengLu", "LoginSetTrue");
        run.Frame();
        Assert.True(run.IsShown(SplashScreen.LoginPanelName));

        run.Settle();
        run.ClickAt(run.Centre(SplashScreen.GuestButton));

        Assert.False(run.IsShown(SplashScreen.LoginPanelName));
        Assert.DoesNotContain(run.Host.Calls, c => c is "QQdenglu" or "WeiXindenglu");
        run.RunUntilScene(TitleLayout.SceneName, maxSeconds: 4f);
    }
}
