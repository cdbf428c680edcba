using System.Globalization;
using System.Text;
using System.Text.Json;
using MissionCity.Content.Scenes;
using MissionCity.Desktop.Hosting;

namespace MissionCity.Desktop.Tests.Hosting;

/// <summary>
/// Every scene of the build list played by a careless hand: random keys, pointer moves and clicks from a seed, through
/// the real runner. No behaviour error, no crash, never negative cash. A seed that ever fails joins the table for good.
/// </summary>
public sealed class RandomInputRunTests : IDisposable
{
    private const int Frames = 400;

    private static readonly string[] Keys = ["W", "A", "S", "D", "Space", "Escape", "E", "F", "R", "LeftShift", "Tab", "M", "Enter", "1", "2", "3", "4", "Up", "Left"];

    private readonly string _dir = Directory.CreateTempSubdirectory("mc-random-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Each scene with three seeds of its own, so the whole table stays inside a couple of minutes.</summary>
    public static TheoryData<int, int> ScenesAndSeeds()
    {
        var data = new TheoryData<int, int>();
        int scenes = GameContent.CreateBuildList().Count;
        for (int scene = 0; scene < scenes; scene++)
        {
            data.Add(scene, 1000 + scene);
            data.Add(scene, 2000 + scene);
            data.Add(scene, 3000 + scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void Random_input_breaks_nothing(int scene, int seed)
    {
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, RandomScript(seed));
        string report = Path.Combine(_dir, "r.json");
        var stderr = new StringWriter();
        int code = new GameRunner(new StringWriter(), stderr).Run(
            ["--headless", "--scene", scene.ToString(CultureInfo.InvariantCulture), "--frames", Frames.ToString(CultureInfo.InvariantCulture),
             "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_dir, "data"), "--input", script, "--report", report]);

        Assert.True(code == GameRunner.ExitOk, $"scene {scene} seed {seed}: exit {code}: {stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        var errors = root.GetProperty("errors").EnumerateArray().Select(e => e.GetProperty("object").GetString() + ": " + e.GetProperty("message").GetString());
        Assert.True(root.GetProperty("errorCount").GetInt32() == 0, $"scene {scene} seed {seed}: {string.Join("; ", errors)}");
        if (root.GetProperty("prefs").TryGetProperty("Cash", out var cash) && cash.GetProperty("type").GetString() == "int")
        {
            Assert.True(cash.GetProperty("value").GetInt32() >= 0, $"scene {scene} seed {seed}: cash {cash}");
        }
    }

    private static string RandomScript(int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder();
        var held = new HashSet<string>();
        for (int frame = 1; frame < Frames; frame += random.Next(1, 6))
        {
            switch (random.Next(4))
            {
                case 0:
                case 1:
                    // Each key goes down and, some frames later, up again: held keys pile up like a real hand's.
                    string key = Keys[random.Next(Keys.Length)];
                    bool down = held.Add(key);
                    if (!down) held.Remove(key);
                    text.Append(CultureInfo.InvariantCulture, $"{frame} key {key} {(down ? "down" : "up")}\n");
                    break;
                default:
                    int x = random.Next(0, 1280), y = random.Next(0, 720);
                    text.Append(CultureInfo.InvariantCulture, $"{frame} pointer {x} {y} down\n");
                    text.Append(CultureInfo.InvariantCulture, $"{frame + 1} pointer {x} {y} up\n");
                    break;
            }
        }
        return text.ToString();
    }
}
