using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.Host;

/// <summary>
/// The bridge to the host's adverts, policy pages and account deletion. One lives for the whole run on
/// the kept object "AndroidObj", made the first time anything reads <see cref="instance"/>. It is a service of
/// the running world, so each world (each test makes its own) has its own bridge and sees no other's.
/// </summary>
public sealed class AdController : Behaviour
{
    public const string ObjectName = "AndroidObj";
    public const int FrameRate = 65;

    /// <summary>The one bridge object; reading it first creates "AndroidObj" and asks for 65 frames per second.</summary>
    public static AdController instance
    {
        get
        {
            var world = GameRuntime.RequireWorld();
            if (world.Services.Get<AdController>() is { IsDestroyed: false } bridge) return bridge;
            return Create(world);
        }
    }

    private static AdController Create(World world)
    {
        var obj = world.CreateObject(ObjectName);
        obj.KeepAcrossScenes();
        var controller = obj.AddComponent<AdController>();
        world.Services.Set(controller);
        GameRuntime.TargetFrameRate = FrameRate;
        return controller;
    }

    protected override void OnDestroyed() => World.Services.Remove(this);

    /// <summary>Interstitial on entering a screen (main menu, mode choice, outfit screen).</summary>
    public void ChaPing()
    {
        GameRuntime.TargetFrameRate = FrameRate;
        Interstitial("调用插屏", HostMethods.ChaPing); // not shown: a log line
    }

    /// <summary>Interstitial on a level panel: cleared, lost, or the pause button.</summary>
    public void OnPanelCha() => Interstitial("调用插屏", HostMethods.OnPanelCha); // not shown: a log line

    /// <summary>Interstitial as the mission briefing opens.</summary>
    public void InfoCha() => Interstitial("任务界面插屏", HostMethods.InfoCha); // not shown: a log line

    public const string AdvertsRemovedLine = "[adverts] interstitial not asked for: the player removed the adverts";

    /// <summary>
    /// A player who paid to remove the adverts sees no interstitial anywhere; rewarded videos, which the player
    /// asks for, still play.
    /// </summary>
    private void Interstitial(string line, string method)
    {
        if (SessionKeys.RemoveAds.Get(World.Prefs) == 1)
        {
            World.LogLine(AdvertsRemovedLine);
            return;
        }
        HostActivityCall.Run(line, method);
    }

    /// <summary>Rewarded video that unlocks the outfits.</summary>
    public void GameVideo() => HostActivityCall.Run("调用视频广告", HostMethods.GameVideo); // not shown: a log line

    /// <summary>Rewarded video that unlocks free mode.</summary>
    public void GameVideoSimple() => HostActivityCall.Run("简单模式", HostMethods.GameVideoSimple); // not shown: a log line

    public void YinSi() => HostActivityCall.Run("隐私政策", HostMethods.YinSi); // not shown: a log line

    public void KeFu() => HostActivityCall.Run("联系客服", HostMethods.KeFu); // not shown: a log line

    public void ZhuXiao() => HostActivityCall.Run("账号注销", HostMethods.ZhuXiao); // not shown: a log line
}
