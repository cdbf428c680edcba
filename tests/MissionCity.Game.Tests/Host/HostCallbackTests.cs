/*
 * Covers the messages the host sends into the game, addressed by object name and method name. A
 * sent message waits for the next frame; a listed callback on its own class then runs, and
 * anything else leaves a log line and changes nothing. The tests send through the driver's host,
 * through an automation script and straight through HostCallbackRouter.
 */
using MissionCity.Content.Session;
using MissionCity.Engine.Automation;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Host;

public sealed class HostCallbackTests
{
    [Fact]
    public void A_cash_grant_arrives_between_frames_and_adds_2000()
    {
        var run = GameDriver.Game().Load(2);
        SessionKeys.Cash.Set(run.Prefs, 50);

        run.Host.Send(SessionNames.AddCashButton, "AddMoneyCallBack");
        // Still 50 straight after the send, because delivery waits for the frame; then 50 + 2000 =
        // 2050.
        Assert.Equal(50, run.Pref("Cash"));
        run.Frame();

        Assert.Equal(2050, run.Pref("Cash"));
        Assert.Contains("获取回调奖励", run.Log);
    }

    /// <summary>
    /// The rows cover an unlisted method, a callback sent to the wrong class, a game method the
    /// host may not call and an object that does not exist.
    /// </summary>
    [Theory]
    [InlineData(SessionNames.AddCashButton, "Steal")]
    [InlineData(SessionNames.AddCashButton, "QQCallBack")]
    [InlineData(SessionNames.Buttons, "loadnextlevel")]
    [InlineData(SessionNames.GameManager, "AddMoneyCallBack")]
    [InlineData("NoSuchObject", "AddMoneyCallBack")]
    public void Anything_but_a_listed_callback_on_its_own_class_is_logged_and_dropped(string objectName, string method)
    {
        var run = GameDriver.Game().Load(2);
        SessionKeys.Cash.Set(run.Prefs, 50);

        run.Host.Send(objectName, method);
        // Waits well past the delivery frame, so a scene change that took a moment to happen would
        // show as well.
        run.Seconds(1.5f);

        Assert.Equal(50, run.Pref("Cash"));
        Assert.Equal(2, run.World.Scenes.ActiveBuildIndex);
        Assert.Contains(run.Log, l => l.StartsWith($"[host] callback {objectName}.{method} dropped"));
        Assert.Equal(0, run.World.ErrorCount);
    }

    [Fact]
    public void The_automation_host_action_delivers_as_the_host_would_and_drops_what_the_host_may_not_call()
    {
        var run = GameDriver.Game().Load(2);
        var hooks = new AutomationHooks();
        MissionCity.Content.Scenes.GameContent.Install(run.World, hooks);
        // Each line starts with its frame number: two actions on frame 0 and one on frame 1, which
        // leaves the third frame for late effects.
        var script = InputScript.Parse("0 host AddCoin.AddMoneyCallBack\n0 host AddCoin.Steal\n1 host gamplaymanager.loadnextlevel\n");
        var runner = new ScriptRunner(script, run.World, hooks);

        for (int frame = 0; frame < 3; frame++)
        {
            // The script runs before the frame that delivers what it sent.
            runner.RunFrame(frame);
            run.Frame();
        }

        Assert.Equal(2000, run.Pref("Cash"));
        Assert.Equal(2, run.World.Scenes.ActiveBuildIndex);
        Assert.Contains(run.Log, l => l.StartsWith("[host] callback AddCoin.Steal dropped"));
    }

    [Fact]
    public void A_listed_callback_with_nobody_in_the_scene_to_receive_it_is_a_script_error()
    {
        var run = GameDriver.Game().Load(2);
        // The non-null result is the error; having no receiver for a listed callback is reported
        // to the script.
        Assert.NotNull(new HostCallbackRouter(run.World).SendFromScript("MenuManger", "AddMoneyCallBack"));
    }
}
