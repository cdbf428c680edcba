using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>"Level3" through the real program, headless, as a new player: pick up the pistol, cross to the target's pavement and shoot.</summary>
public sealed class Level3ScriptTests : IDisposable
{
    // Past the advert and the briefing, the pistol beside the start, then across the street from the target's pavement.
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n230 teleport PickPistol\n260 teleport -196.6 0 262\n"
        + "300 look MovingOnTerrain\n301 call GunFire.AimingNow\n"
        // A new player's pistol holds no rounds yet: the first pull of the trigger loads a magazine.
        + "305 call GunFire.PistolFire\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("mc-level3-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private JsonElement Run(string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", "Level3", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        Assert.True(code == 0, stderr.ToString());
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return root;
    }

    private static bool Flag(JsonElement report, string name) => report.GetProperty("flags").GetProperty(name).GetBoolean();

    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    private static IEnumerable<string> Log(JsonElement report) => report.GetProperty("log").EnumerateArray().Select(l => l.GetString()!);

    /// <summary>The pistol fires at most every 0.6 s; the view is turned on the frame of each shot.</summary>
    private static string Shot(int frame) => $"{frame} look MovingOnTerrain\n{frame} call GunFire.PistolFire\n";

    [Fact]
    public void A_target_shot_once_runs_off_and_the_level_is_lost()
    {
        var report = Run(Shot(560), 3000);
        Assert.True(Flag(report, "GameOver"));
        Assert.Contains(Log(report), l => l.EndsWith("失败插屏", StringComparison.Ordinal));
        Assert.Equal(0, Pref(report, "Cash"));
    }

    [Fact]
    public void The_killed_target_shows_the_kill_camera_then_reaching_the_meeting_point_wins()
    {
        var report = Run(Shot(560) + Shot(605) + "2700 teleport LevelClear\n", 2900);
        Assert.False(Flag(report, "GameOver"));
        Assert.Contains(Log(report), l => l.EndsWith("Cash3DModel", StringComparison.Ordinal));
        Assert.Equal(200, Pref(report, "Cash"));
        // The clear opens the next entry of the list: entry 3 now.
        Assert.Equal(3, Pref(report, "LevelsCleared"));
        Assert.Equal(1f, report.GetProperty("timeScale").GetSingle());
    }
}
