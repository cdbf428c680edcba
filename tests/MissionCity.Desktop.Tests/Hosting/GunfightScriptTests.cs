using System.Globalization;
using System.Text;
using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>
/// The gunfight levels driven by input scripts through the real program, headless: Level14 won by aiming at and
/// shooting the gunmen and lost by walking out of the area; Level9 won through the door, past the guards, at the
/// boss's desk, and lost to the guards.
/// </summary>
public sealed class GunfightScriptTests : IDisposable
{
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";

    /// <summary>What the runner says when a script aims at gunmen and none is left: the fight is over.</summary>
    private const string NoGunmanLeft = "no active EnemyAI to look at";

    private readonly string _dir = Directory.CreateTempSubdirectory("mc-gunfight-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (JsonElement Report, int Code, string Error) Run(string scene, string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return (root, code, stderr.ToString());
    }

    private static bool Logged(JsonElement report, string line) =>
        report.GetProperty("log").EnumerateArray().Any(l => l.GetString()!.EndsWith(" " + line, StringComparison.Ordinal));

    /// <summary>Turn to the nearest gunman and pull the trigger, every <paramref name="every"/> frames: a little over the pistol's 0.6 s, so that no pull comes before the gun is ready again.</summary>
    private static string Shots(int from, int to, int every = 40)
    {
        var script = new StringBuilder();
        for (int f = from; f < to; f += every) script.Append(f).Append(" look EnemyAI\n").Append(f).Append(" call GunFire.PistolFire\n");
        return script.ToString();
    }

    /// <summary>
    /// Shoots until no gunman is left. The fight's length varies from run to run, so the script outlasts it, and
    /// its first look with nobody left to aim at is the one failure it may end with.
    /// </summary>
    private (JsonElement Report, int Code, string Error) ShootItOut(string scene, string before, int from, int frames)
    {
        var run = Run(scene, before + $"{from - 20} call GunFire.AimingNow\n" + Shots(from, frames), frames);
        Assert.True(run.Code == 0 || run.Error.Contains(NoGunmanLeft, StringComparison.Ordinal), run.Error);
        return run;
    }

    [Fact]
    public void Level14_is_won_by_shooting_every_gunman_after_the_introduction()
    {
        var (report, _, _) = ShootItOut("Level14", "", from: 720, frames: 5400);
        Assert.True(Logged(report, "LevelCleared"), "the shoot-out was not won");
        Assert.False(Logged(report, "Gameover"));
        // The deaths after the replacements ran out say so.
        Assert.True(Logged(report, "ImHere"));
    }

    [Fact]
    public void Level14_is_lost_by_walking_out_of_the_area()
    {
        // Back across the square to the street south of it, then along the street to the west, past the fence.
        var (report, code, error) = Run("Level14", "700 key S down\n1600 key S up\n1600 key A down\n3900 key A up\n", 3900);
        Assert.True(code == 0, error);
        Assert.True(Logged(report, "Gameover"));
        Assert.False(Logged(report, "LevelCleared"));
        Assert.Equal(JsonValueKind.Null, report.GetProperty("player").ValueKind);
    }

    private const string IntoTheYard = "300 teleport OnTriggerJinChu\n340 call GunFire.AimingNow\n";

    [Fact]
    public void Level9_is_won_through_the_door_past_the_guards_at_the_bosss_desk()
    {
        // The script must stop aiming before the last guard falls and walk to the desk after he has, and the fight's
        // length varies from run to run: the runs try a few lengths, each ending in a win, too few shots (the desk
        // is not open yet) or too many (nobody left to aim at).
        var tries = new List<string>();
        foreach (int until in (int[])[1000, 920, 1080, 840, 1240])
        {
            var (report, code, error) = Run("Level9", IntoTheYard + Shots(360, until) + $"{until + 60} teleport LevelClear\n", until + 120);
            Assert.False(Logged(report, "Gameover"));
            if (code == 0 && Logged(report, "LevelCleared")) return;
            Assert.True(error.Contains(NoGunmanLeft, StringComparison.Ordinal) || error.Contains("no active LevelClear", StringComparison.Ordinal), error);
            tries.Add($"{until}: {error.Trim()}");
        }
        Assert.Fail("no run reached the boss: " + string.Join("; ", tries));
    }

    [Fact]
    public void Level9_is_lost_to_the_guards_once_one_is_shot_and_the_player_stands_among_them()
    {
        var (report, code, error) = Run("Level9", IntoTheYard + Shots(360, 361), 3000);
        Assert.True(code == 0, error);
        Assert.True(Logged(report, "Gameover"));
        Assert.Equal(JsonValueKind.Null, report.GetProperty("player").ValueKind);
    }
}
