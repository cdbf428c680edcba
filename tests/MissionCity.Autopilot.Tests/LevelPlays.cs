using System.Text.Json;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>
/// Every level's autopilot run, each in a process of its own so that levels play side by side (a level's
/// class-wide flags keep two from sharing a process). All start at the first request, a few at a time.
/// </summary>
internal static class LevelPlays
{
    public const int Seed = 1;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);
    private static readonly SemaphoreSlim Slots = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
    private static readonly Lazy<Dictionary<string, Task<(AutopilotReport? Report, string Output)>>> Runs = new(StartAll);

    /// <summary>The run of that level, waited for.</summary>
    public static (AutopilotReport? Report, string Output) Of(string scene) => Runs.Value[scene].GetAwaiter().GetResult();

    private static Dictionary<string, Task<(AutopilotReport?, string)>> StartAll() =>
        LevelTable.Scenes().ToDictionary(scene => scene, scene => Task.Run(() => Play(scene)));

    /// <summary>
    /// A level's run, and a second one when the first is lost: the same seed does not always play the same (the
    /// physics of a crowded street is not bit-for-bit repeatable), so one lost run of a level that wins is a
    /// note in the output, and only a level lost twice fails.
    /// </summary>
    private static async Task<(AutopilotReport?, string)> Play(string scene)
    {
        var first = await PlayOnce(scene);
        if (first.Item1 is { Won: true }) return first;
        var second = await PlayOnce(scene);
        string note = $"first run: {first.Item1?.Failure ?? "no result"}\n";
        return second.Item1 is { } report
            ? (report with { Summary = report.Summary + (report.Won ? " (won on the second run; " : " (") + note.TrimEnd() + ")" }, second.Item2)
            : (null, note + second.Item2);
    }

    private static async Task<(AutopilotReport?, string)> PlayOnce(string scene)
    {
        await Slots.WaitAsync();
        try
        {
            string? text = await AutopilotProcess.Run(Limit, "--scene", scene, "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (text is null) return (null, $"'{scene}' was still playing after {Limit.TotalMinutes} minutes and was stopped");
            string? line = text.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
            return (line is null ? null : JsonSerializer.Deserialize<AutopilotReport>(line["RESULT ".Length..]), text);
        }
        finally
        {
            Slots.Release();
        }
    }
}
