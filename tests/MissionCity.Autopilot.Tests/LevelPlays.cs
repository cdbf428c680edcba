using System.Globalization;
using System.Text.Json;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>
/// Every level's autopilot run at each seed, each in a process of its own so that levels play side by side (a
/// level's class-wide flags keep two from sharing a process). All start at the first request, a few at a time.
/// A seed replays its run exactly, so a run is played once: a second run at that seed would only repeat it.
/// </summary>
internal static class LevelPlays
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);
    private static readonly SemaphoreSlim Slots = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
    private static readonly Lazy<Dictionary<(string, int), Task<(AutopilotReport? Report, string Output)>>> Runs = new(StartAll);

    /// <summary>The run of that level at that seed, waited for.</summary>
    public static (AutopilotReport? Report, string Output) Of(string scene, int seed) => Runs.Value[(scene, seed)].GetAwaiter().GetResult();

    private static Dictionary<(string, int), Task<(AutopilotReport?, string)>> StartAll() =>
        LevelTable.Runs().ToDictionary(run => run, run => Task.Run(() => PlayOnce(run.Scene, run.Seed)));

    private static async Task<(AutopilotReport?, string)> PlayOnce(string scene, int seed)
    {
        await Slots.WaitAsync();
        try
        {
            string? text = await AutopilotProcess.Run(Limit, "--scene", scene, "--seed", seed.ToString(CultureInfo.InvariantCulture));
            if (text is null) return (null, $"'{scene}' at seed {seed} was still playing after {Limit.TotalMinutes} minutes and was stopped");
            string? line = text.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
            return (line is null ? null : JsonSerializer.Deserialize<AutopilotReport>(line["RESULT ".Length..]), text);
        }
        finally
        {
            Slots.Release();
        }
    }
}
