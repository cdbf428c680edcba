using System.Globalization;
using System.Text;
using System.Text.Json;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>The tail and the interception driven by input scripts through the real program, headless, as a new player.</summary>
public sealed class ChaseScriptTests : IDisposable
{
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-chase-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private JsonElement Run(string scene, string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        Assert.True(code == 0, stderr.ToString());
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return root;
    }

    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    private static IEnumerable<string> Log(JsonElement report) => report.GetProperty("log").EnumerateArray().Select(l => l.GetString()!);

    /// <summary>Into the start car, then onto the start mark: the car ahead gets its 2 s start.</summary>
    private const string TailStart = "230 key E down\n233 key E up\n600 teleport Level13Manager\n";

    [Fact]
    public void The_tail_is_lost_seven_seconds_after_falling_behind()
    {
        // Held 2 s from frame 600; the car ahead is 50 m off about 2 s later, and 7 s after that the level is lost.
        var early = Run("Level13", TailStart, 1220);
        Assert.Equal(0, Pref(early, "Cash"));
        Assert.DoesNotContain(Log(early), l => l.EndsWith(" Gameover", StringComparison.Ordinal));
        var late = Run("Level13", TailStart, 1400);
        Assert.Contains(Log(late), l => l.EndsWith(" Gameover", StringComparison.Ordinal));
        Assert.Contains(Log(late), l => l.Contains("当前与前车距离为", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tail_kept_up_to_the_harbour_wins()
    {
        var script = new StringBuilder(TailStart);
        // From when the car ahead is well under way, the player's car keeps 32 m back along its way.
        for (int frame = 760; frame < 9600; frame += 10) script.Append(CultureInfo.InvariantCulture, $"{frame} teleport CollisionCar 32\n");
        var report = Run("Level13", script.ToString(), 9600);
        Assert.Equal(200, Pref(report, "Cash"));
        Assert.Equal(13, Pref(report, "LevelsCleared")); // a clear opens the next entry
        Assert.DoesNotContain(Log(report), l => l.EndsWith(" Gameover", StringComparison.Ordinal));
    }

    [Fact]
    public void Interception_is_won_by_a_new_player_shooting_the_four_cars()
    {
        var layout = SharedCity.Layout;
        var spots = Level15.TargetSpots(layout, LevelRegistry.At(14).Start(layout));
        var script = new StringBuilder();
        int frame = 300;
        foreach (var spot in spots)
        {
            // On the road beside the car, 15 m along the lane: well clear of the blast, a clear view of the car.
            var lane = layout.Lanes.FindNearest(spot.Position, 40f);
            var stand = lane.Position + lane.Direction * 15f;
            script.Append(CultureInfo.InvariantCulture, $"{frame} teleport {stand.X} {stand.Y} {stand.Z}\n{frame + 10} look DestroyCar\n{frame + 11} call GunFire.AimingNow\n");
            // One hit is enough; the spare shots cover a passing car in the way and the reload when the magazine runs dry.
            foreach (int after in new[] { 20, 65, 110, 200, 250 })
            {
                script.Append(CultureInfo.InvariantCulture, $"{frame + after} look DestroyCar\n{frame + after} call GunFire.PistolFire\n");
            }
            frame += 300;
        }
        var report = Run("Level15", script.ToString(), frame + 120);
        Assert.Equal(200, Pref(report, "Cash"));
        Assert.Equal(15, Pref(report, "LevelsCleared")); // a clear opens the next entry
        Assert.DoesNotContain(Log(report), l => l.EndsWith(" Gameover", StringComparison.Ordinal));
    }
}
