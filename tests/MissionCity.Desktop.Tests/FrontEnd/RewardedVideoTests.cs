/*
 * Plays a rewarded video from request to unlock in a world with no window, then checks that the
 * unlock outlives that world. Start builds a world, log and host over the test's temp directory
 * and Seconds moves time on by ticking. Each test closes the scene's own interstitial, asks for
 * the video, ticks past its end and flushes the preferences. A second Start over the same
 * directory then stands for a later run of the game.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Host;
using MissionCity.Engine;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Game.Store;

namespace MissionCity.Desktop.Tests.FrontEnd;

/// <summary>The desktop host's rewarded videos, watched to the end, unlock free mode and the outfits, and they stay unlocked in later runs.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-rewarded-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (World World, DesktopHostActivity Host, GameLog Log) Start(string scene)
    {
        var log = GameLog.Open(Path.Combine(_dir, "logs"), echoToStdout: false);
        var world = new World(GameContent.CreateBuildList()) { Prefs = PreferenceStore.Open(_dir, log) };
        GameContent.Install(world, new Engine.Automation.AutomationHooks());
        var host = new DesktopHostActivity(world, DesktopHostState.Open(_dir, null));
        GameRuntime.Host = host;
        world.Scenes.LoadNow(world.Scenes.Catalog.IndexOf(scene));
        world.Tick(1f / 60f);
        return (world, host, log);
    }

    /// <summary>
    /// Ticks in steps of 1/60 s until the sum reaches the asked time, so 3.1 s is about 186 ticks
    /// and needs no real waiting.
    /// </summary>
    private static void Seconds(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f) world.Tick(1f / 60f);
    }

    [Fact]
    public void Watching_the_free_mode_video_unlocks_free_mode_for_good()
    {
        var (world, host, log) = Start(ModeLayout.SceneName);
        using (log)
        {
            // The screen's interstitial first: it may be closed after its three seconds.
            Seconds(world, 3.1f);
            host.Overlay.Close();
            world.FindFirst<modelselect>()!.Gamevi();
            Assert.Equal(HostOverlayKind.RewardedVideo, host.Overlay.Kind);
            // The extra 0.2 s, about 12 ticks, puts the end of the video and its callback inside
            // the run.
            Seconds(world, HostOverlay.RewardedSeconds + 0.2f);
            Assert.Equal(1, world.Prefs.GetInt("SimpleMode"));
            Assert.False(world.FindFirst<modelselect>()!.obj!.ActiveSelf);
            // The second world reads its preferences from disk, so they are written out before it
            // starts, while the log their store was opened with is still open.
            world.Prefs.Flush();
        }

        var (later, _, laterLog) = Start(ModeLayout.SceneName);
        using (laterLog) Assert.False(later.FindFirst<modelselect>()!.obj!.ActiveSelf);
    }

    [Fact]
    public void Watching_the_outfit_video_unlocks_the_outfits_for_good()
    {
        var (world, host, log) = Start(OutfitLayout.SceneName);
        using (log)
        {
            Seconds(world, 3.1f);
            host.Overlay.Close();
            world.FindFirst<RenWuHuanZhuan>()!.Gamevideo();
            Seconds(world, HostOverlay.RewardedSeconds + 0.2f);
            Assert.Equal(1, world.Prefs.GetInt("lockyifu"));
            Assert.All(world.FindFirst<RenWuHuanZhuan>()!.lockList, l => Assert.False(l!.ActiveSelf));
            world.Prefs.Flush();
        }

        // This world has watched no video, so an unlocked outfit here can come only from the saved
        // preferences.
        var (later, _, laterLog) = Start(OutfitLayout.SceneName);
        using (laterLog)
        {
            Assert.All(later.FindFirst<RenWuHuanZhuan>()!.lockList, l => Assert.False(l!.ActiveSelf));
            Assert.False(later.FindFirst<RenWuHuanZhuan>()!.gv_btn!.ActiveSelf);
        }
    }
}
