using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>level1 driven by input scripts through the real program, headless: park to clear it; shoot a pedestrian and pick up the cash.</summary>
public sealed class Level1ScriptTests : IDisposable
{
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-level1-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private JsonElement Run(string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", "2", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            // A fixed seed places the crowd the same way every run, so the nearest pedestrian is in the open.
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        Assert.True(code == 0, stderr.ToString());
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone();
        Assert.Equal(0, root.GetProperty("errorCount").GetInt32());
        return root;
    }

    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    [Fact]
    public void Driving_the_car_into_the_garage_bay_clears_the_level_and_pays()
    {
        var report = Run("230 key E down\n233 key E up\n400 teleport LevelClear\n", 900);
        Assert.Equal(200, Pref(report, "Cash"));
        Assert.Equal(1, Pref(report, "LevelsCleared"));
        Assert.Contains(report.GetProperty("log").EnumerateArray(), l => l.GetString()!.EndsWith("成功插屏", StringComparison.Ordinal));
    }

    [Fact]
    public void Holding_the_on_screen_throttle_drives_the_car_as_the_key_does()
    {
        static System.Numerics.Vector3 Where(JsonElement report)
        {
            var p = report.GetProperty("player").GetProperty("position");
            return new System.Numerics.Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        }
        const string enter = "230 key E down\n233 key E up\n";
        var parked = Where(Run(enter, 780));
        // The throttle control sits left of the dial: 910, 470 in window pixels at 1280 x 720. Getting in takes a few
        // seconds, and the driving controls appear once the player sits.
        var driven = Where(Run(enter + "600 pointer 910 470 down\n760 pointer 910 470 up\n", 780));
        Assert.True(System.Numerics.Vector3.Distance(parked, driven) > 3f, $"the car went from {parked} to {driven}");
    }

    [Fact]
    public void A_shot_pedestrian_dies_and_its_cash_can_be_picked_up()
    {
        // The pistol fires at most every 0.6 s, and the view is turned on the frame of each shot so that the
        // camera's easing between frames cannot carry the ray past a walking target.
        var shots = string.Concat(Enumerable.Range(0, 5).Select(i => $"{320 + 45 * i} look AICharacterControl\n{320 + 45 * i} call GunFire.PistolFire\n"));
        var report = Run("0 prefs Weapon1 int 1\n0 prefs Mags0 int 3\n300 look AICharacterControl\n301 call GunFire.AimingNow\n" + shots + "600 teleport CashPickUp\n", 700);
        Assert.Equal(100, Pref(report, "KillScore"));
        Assert.InRange(Pref(report, "Cash"), 5, 9);
    }
}
