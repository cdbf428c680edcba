using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>"Level12" through the real program, headless, as a new player: the tycoon shot in the park, his cash taken, the way out reached; a guard run over loses.</summary>
public sealed class Level12ScriptTests : IDisposable
{
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";

    // South of the tycoon's walk; two pistol rounds kill him (the level hands a new player the pistol, loaded).
    private const string Kill = "240 teleport 14.4 0 -186\n242 look MovingOnTerrain\n243 call GunFire.AimingNow\n250 call GunFire.PistolFire\n"
        + "300 look MovingOnTerrain\n301 call GunFire.PistolFire\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("mc-level12-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        // The session flags are class-wide and outlive the run: a lost level here must not read as lost in the next test's scene.
        Game.Session.GameManager.GameOver = false;
        Game.Session.GameManager.LevelCleared = false;
    }

    private (JsonElement Report, string Errors) Run(string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", "Level12", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return (root, stderr.ToString());
    }

    private static bool Flag(JsonElement report, string name) => report.GetProperty("flags").GetProperty(name).GetBoolean();

    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    private static List<string> Log(JsonElement report) => report.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();

    [Fact]
    public void The_way_out_shows_only_once_the_tycoons_cash_is_taken_and_reaching_it_wins()
    {
        // The tycoon dead and his cash left lying: the way out is not there yet.
        var (lying, errors) = Run(Kill + "420 teleport LevelClear\n", 500);
        Assert.Contains("no active LevelClear", errors, StringComparison.Ordinal);
        Assert.Contains(Log(lying), l => l.EndsWith("Cash3DModel", StringComparison.Ordinal));

        var (won, wonErrors) = Run(Kill + "420 teleport CashPickUp\n480 teleport LevelClear\n", 600);
        Assert.Equal("", wonErrors);
        Assert.Contains(Log(won), l => l.EndsWith("TyCoonCash", StringComparison.Ordinal));
        Assert.Contains(Log(won), l => l.EndsWith("成功插屏", StringComparison.Ordinal));
        Assert.False(Flag(won, "GameOver"));
        Assert.Equal(1000 + 200, Pref(won, "Cash"));
        // The clear opens the next entry of the list.
        Assert.Equal(12, Pref(won, "LevelsCleared"));
    }

    [Fact]
    public void A_guard_the_players_car_runs_over_loses_the_level()
    {
        var (report, errors) = Run("230 key E down\n233 key E up\n700 teleport EnemyAI\n", 800);
        Assert.Equal("", errors);
        Assert.True(Flag(report, "GameOver"));
        Assert.Contains(Log(report), l => l.EndsWith("失败插屏", StringComparison.Ordinal));
    }
}
