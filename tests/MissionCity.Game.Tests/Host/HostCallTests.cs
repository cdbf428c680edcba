/*
 * Checks the calls the game makes to its host. Each call opens a class handle, then an activity
 * handle, and releases them in reverse order, even when a step fails. GameDriver.Game sets up the
 * run with a recording host, AdController.instance gives the bridge object, and the tests compare
 * the host's event list with the expected order. The last two tests watch the static
 * GameRuntime.TargetFrameRate, which the bridge sets.
 */
using MissionCity.Engine;
using MissionCity.Engine.Messaging;
using MissionCity.Game.Host;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Host;

public sealed class HostCallTests
{
    /// <summary>
    /// The host's name is a separate argument because two differ in case from the game's: QQdengLu
    /// calls QQdenglu and WeiXindengLu calls WeiXindenglu.
    /// </summary>
    [Theory]
    [InlineData(typeof(AdController), "ChaPing", "ChaPing", "调用插屏")]
    [InlineData(typeof(AdController), "OnPanelCha", "OnPanelCha", "调用插屏")]
    [InlineData(typeof(AdController), "InfoCha", "InfoCha", "任务界面插屏")]
    [InlineData(typeof(AdController), "GameVideo", "GameVideo", "调用视频广告")]
    [InlineData(typeof(AdController), "GameVideoSimple", "GameVideoSimple", "简单模式")]
    [InlineData(typeof(AdController), "YinSi", "YinSi", "隐私政策")]
    [InlineData(typeof(AdController), "KeFu", "KeFu", "联系客服")]
    [InlineData(typeof(AdController), "ZhuXiao", "ZhuXiao", "账号注销")]
    [InlineData(typeof(DengLu), "Login", "Login", "登录方法接收")]
    [InlineData(typeof(DengLu), "QQdengLu", "QQdenglu", "QQ登录")]
    [InlineData(typeof(DengLu), "WeiXindengLu", "WeiXindenglu", "微信登录")]
    [InlineData(typeof(AddCoin), "AddMoney", "AddMoney", "加钱接口")]
    public void Each_game_method_logs_its_text_and_makes_one_call_through_both_handles(Type type, string gameMethod, string hostMethod, string logText)
    {
        var run = GameDriver.Game();
        // The bridge comes from its own singleton; the other types are known only at run time, so
        // they are created by reflection and put on a plain object.
        var caller = type == typeof(AdController)
            ? AdController.instance
            : (Behaviour)run.World.CreateObject("caller").AddComponent((Component)Activator.CreateInstance(type)!);

        MethodTable.Find(type, gameMethod)!.Invoke(caller);

        Assert.Equal(logText, run.Log[^1]);
        Assert.Equal(new[] { "open class", "open activity", "call " + hostMethod, "release activity", "release class" }, run.Host.Events);
    }

    [Fact]
    public void A_failing_call_releases_the_activity_then_the_class_before_the_failure_reaches_the_caller()
    {
        var run = GameDriver.Game();
        var boom = new InvalidOperationException("no advert loaded");
        run.Host.FailOn(HostMethods.OnPanelCha, boom);

        var thrown = Assert.Throws<InvalidOperationException>(() => AdController.instance.OnPanelCha());

        // The caller must get the very exception the host raised, not a wrapper round it.
        Assert.Same(boom, thrown);
        Assert.Equal(new[] { "open class", "open activity", "call OnPanelCha", "release activity", "release class" }, run.Host.Events);
    }

    [Fact]
    public void A_failure_reading_the_activity_still_releases_the_class()
    {
        var run = GameDriver.Game();
        run.Host.ActivityFailure = new HostCallException("no current activity");

        Assert.Throws<HostCallException>(() => AdController.instance.InfoCha());

        // Only the class was open when the activity read failed, so there is no activity to
        // release and the call itself is never made.
        Assert.Equal(new[] { "open class", "release class" }, run.Host.Events);
    }

    [Fact]
    public void The_bridge_object_is_made_once_kept_across_scenes_and_asks_for_65_frames_per_second()
    {
        var run = GameDriver.Game().Load(2);
        var first = AdController.instance;

        // The scene change would take an ordinary object with it, and the frame after it gives any
        // second bridge the chance to appear before the count.
        run.World.Scenes.LoadNow(3);
        run.Frame();

        Assert.Same(first, AdController.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(AdController.ObjectName, first.Owner.Name);
        Assert.Single(run.World.Objects, o => o.Name == AdController.ObjectName);
        Assert.Equal(65, GameRuntime.TargetFrameRate);
    }

    [Fact]
    public void ChaPing_asks_for_65_frames_per_second_again_before_calling()
    {
        var run = GameDriver.Game();
        // Touches the bridge before the rate is lowered, so that its creation, which also asks for
        // 65, cannot be what restores the rate.
        _ = AdController.instance;
        GameRuntime.TargetFrameRate = 30;

        AdController.instance.ChaPing();

        Assert.Equal(65, GameRuntime.TargetFrameRate);
        Assert.Equal(new[] { "ChaPing" }, run.Host.Calls);
    }
}
