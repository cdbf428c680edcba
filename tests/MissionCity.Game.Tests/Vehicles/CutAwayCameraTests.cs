/*
 * Plays the crash cut-away in a bare world holding a player, a wreck and the camera object,
 * ticking by 0.02 s until the camera object is gone. The loop counts unscaled seconds while the
 * camera runs game time at a tenth, so 1.2 game seconds last 12 real ones and 6 last 60. Time
 * scale, log and the lose flag are checked after the hand-back.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.Vehicles;

public class CutAwayCameraTests
{
    [Theory]
    [InlineData("Level5", "Player", 1.2f, false)]
    [InlineData("Level6", "Player", 1.2f, true)]
    [InlineData("Level7", "Remove", 6f, false)]
    [InlineData("Level8", "Player", 1.2f, true)]
    public void The_crash_cut_away_watches_in_slow_motion_then_hands_back(string scene, string watchedTag, float gameSeconds, bool loses)
    {
        // The flag is static, so a value left by an earlier test would reach the last check.
        GameManager.GameOver = false;
        var catalog = new SceneCatalog();
        catalog.Add(scene, w =>
        {
            var player = w.CreateObject("Player", new Vector3(0f, 0f, 10f));
            player.Tag = "Player";
            var wreck = w.CreateObject("Wreck", new Vector3(10f, 0f, 0f));
            wreck.Tag = "Remove";
            w.CreateObject("CutAway", new Vector3(4f, 4f, 4f)).AddComponent<CarCameraAnimation>();
        });
        var world = new World(catalog);
        var log = new List<string>();
        world.LogSink = log.Add;
        world.Scenes.LoadNow(0);
        var watched = world.FindWithTag(watchedTag)!;

        float real = 0f;
        while (world.FindByName("CutAway") is { } camera && real < 100f)
        {
            world.Tick(0.02f);
            real += 0.02f;
            // Skips the first moments and the last half second, where the time scale may be
            // switching; for 1.2 game seconds it checks from 0.1 to 11.5 s.
            if (!camera.IsDestroyed && real > 0.1f && real < gameSeconds * 10f - 0.5f)
            {
                Assert.Equal(0.1f, world.Time.TimeScale, 4);
                Assert.Equal(0.002f, world.Time.FixedDeltaTime, 5);
                var toWatched = Vector3.Normalize(watched.Transform.Position - camera.Transform.Position);
                Assert.True(Vector3.Dot(camera.Transform.Forward, toWatched) > 0.999f);
            }
        }

        Assert.InRange(real, gameSeconds * 10f - 0.2f, gameSeconds * 10f + 0.3f);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(0.02f, world.Time.FixedDeltaTime, 5);
        Assert.Contains("FunctionCalled", log);
        Assert.Equal(loses, GameManager.GameOver);
        GameManager.GameOver = false;
    }
}
