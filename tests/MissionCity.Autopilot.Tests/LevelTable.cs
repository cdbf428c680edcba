using System.Globalization;
using MissionCity.Content.Levels;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>
/// What the autopilot must win: every level with a mission of its own or a plan, and free mode's switches, each at
/// every seed of <see cref="Seeds"/>. The suite plays seed 1; <c>AUTOPILOT_SEEDS=1,2,3,4</c> plays more, on demand
/// (a level won at one seed and lost at another is not won).
/// </summary>
public static class LevelTable
{
    /// <summary>The environment variable that names the seeds to play, separated by commas.</summary>
    public const string SeedsVariable = "AUTOPILOT_SEEDS";

    public static readonly int[] Seeds = ReadSeeds(Environment.GetEnvironmentVariable(SeedsVariable));

    public static IEnumerable<string> Scenes() =>
        LevelRegistry.Levels.Where(l => AutopilotRun.HasMission(l) || l.AutopilotPlan is not null).Select(l => l.Scene).Append(AutopilotRun.FreeMode);

    public static IEnumerable<(string Scene, int Seed)> Runs() => Scenes().SelectMany(scene => Seeds.Select(seed => (scene, seed)));

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var (scene, seed) in Runs()) data.Add(scene, seed);
        return data;
    }

    private static int[] ReadSeeds(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return [1];
        var seeds = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                ? seed
                : throw new FormatException($"{SeedsVariable}='{text}': '{s}' is not a seed (give whole numbers separated by commas)"))
            .Distinct().ToArray();
        return seeds.Length > 0 ? seeds : [1];
    }
}
