using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>
/// "Level7" and level1's friend through the real program, headless, as a new player: three aimed shots bring the
/// building down and the meeting point then wins; the car driven onto the friend waiting at the junction loses.
/// </summary>
public sealed class Level7ScriptTests : IDisposable
{
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";

    // The pistol beside the start; a new player's pistol holds no rounds, so the first pull loads a magazine (4 s).
    private const string Armed = "230 teleport PickPistol\n260 call GunFire.AimingNow\n265 call GunFire.PistolFire\n";

    private readonly string _dir = Directory.CreateTempSubdirectory("mc-level7-").FullName;

    // Each run is a new player: a gun keeps the bullets a run left in it, which would change the next run's shots.
    private int _runs;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        // The session flags are class-wide and outlive the run: a lost level here must not read as lost in the next test's scene.
        Game.Session.GameManager.GameOver = false;
        Game.Session.GameManager.LevelCleared = false;
    }

    private JsonElement Run(string scene, string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data" + (++_runs).ToString(System.Globalization.CultureInfo.InvariantCulture)), "--input", scriptPath, "--report", report,
        });
        Assert.True(code == 0, stderr.ToString());
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return root;
    }

    private static bool Flag(JsonElement report, string name) => report.GetProperty("flags").GetProperty(name).GetBoolean();

    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    private static List<string> Log(JsonElement report) => report.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();

    /// <summary>From the street in front of the drum at <paramref name="x"/>: the view turned onto the nearest drum and a shot.</summary>
    private static string Shot(int frame, float x) =>
        $"{frame} teleport {x} 0 -46\n{frame + 2} look DestroyingBuilding\n{frame + 4} call GunFire.PistolFire\n";

    [Fact]
    public void Three_aimed_shots_bring_the_building_down_and_the_meeting_point_then_wins()
    {
        // Two drums blown, one of them twice: the building stands, no collapse camera slows the game.
        var two = Run("Level7", Armed + Shot(520, 252.7f) + Shot(580, 252.7f) + Shot(640, 248.2f), 800);
        Assert.DoesNotContain(Log(two), l => l.Contains("exploded", StringComparison.Ordinal));
        Assert.Equal(1f, two.GetProperty("timeScale").GetSingle());

        // The third: the collapse camera runs a minute of slow motion, then the meeting point wins.
        var three = Run("Level7", Armed + Shot(520, 252.7f) + Shot(580, 248.2f) + Shot(640, 243.7f) + "4500 teleport LevelClear\n", 4600);
        var log = Log(three);
        Assert.Contains(log, l => l.Contains("exploded into", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("FunctionCalled", StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("成功插屏", StringComparison.Ordinal));
        Assert.False(Flag(three, "GameOver"));
        Assert.Equal(200, Pref(three, "Cash"));
        // The clear opens the next entry of the list.
        Assert.Equal(7, Pref(three, "LevelsCleared"));
        Assert.Equal(1f, three.GetProperty("timeScale").GetSingle());
    }

    [Fact]
    public void The_car_driven_onto_the_friend_at_the_junction_loses_level1()
    {
        // Getting in takes a few seconds; then the car is put where the friend stands.
        var report = Run("level1", "230 key E down\n233 key E up\n700 teleport Kil1stLevel\n", 800);
        Assert.True(Flag(report, "GameOver"));
        Assert.Contains(Log(report), l => l.EndsWith("失败插屏", StringComparison.Ordinal));

        // On foot the player may walk up to them.
        var walked = Run("level1", "300 teleport Kil1stLevel\n", 500);
        Assert.False(Flag(walked, "GameOver"));
    }
}
