/*
 * Drives the real game program without a window and judges it by the JSON report it leaves behind.
 * Run writes the input script, launches the program in the test's temporary folder and hands back
 * the exit code, the error text and the report, from which Pref reads saved values. The folder is
 * made for each test instance and deleted on disposal, so no saved data carries over between
 * tests.
 */
using System.Text.Json;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>The story levels driven by input scripts through the real program, headless.</summary>
public sealed class StoryScriptTests : IDisposable
{
    /// <summary>
    /// Goes before every test's script, so a test's own steps follow these two, as the teleport at
    /// 300 does. The last newline keeps the first added step on its own line.
    /// </summary>
    private const string Opening = "200 click HostCloseButton\n215 click BriefingCloseButton\n";
    private readonly string _dir = Directory.CreateTempSubdirectory("mc-story-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Error, JsonElement Report) Run(string scene, string script, int frames)
    {
        string scriptPath = Path.Combine(_dir, "script.txt"), report = Path.Combine(_dir, "report.json");
        File.WriteAllText(scriptPath, Opening + script);
        var stderr = new StringWriter();
        int code = new GameRunner(TextWriter.Null, stderr).Run(new[]
        {
            "--headless", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seed", "1", "--data-dir", Path.Combine(_dir, "data"), "--input", scriptPath, "--report", report,
        });
        // Clone keeps the element usable apart from its document. With no report the element is
        // default and reading a property throws, so check the exit code first.
        var root = File.Exists(report) ? JsonDocument.Parse(File.ReadAllText(report)).RootElement.Clone() : default;
        return (code, stderr.ToString(), root);
    }

    /// <summary>
    /// A key missing from the report reads as 0, so only an expected value other than 0 proves that
    /// it was saved.
    /// </summary>
    private static int Pref(JsonElement report, string key) =>
        report.GetProperty("prefs").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : 0;

    [Fact]
    public void Level2_is_won_by_walking_into_the_gun_shop_door()
    {
        var (code, error, report) = Run("Level2", "300 teleport WeaponShop\n", 420);
        Assert.True(code == 0, error);
        Assert.Equal(0, report.GetProperty("errorCount").GetInt32());
        Assert.Equal(2, Pref(report, "LevelsCleared"));
        Assert.Equal(200, Pref(report, "Cash"));
    }
}
