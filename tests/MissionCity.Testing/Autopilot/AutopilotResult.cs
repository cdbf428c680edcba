using System.Numerics;

namespace MissionCity.Testing.Autopilot;

/// <summary>How one autopilot run of a level ended.</summary>
public sealed record AutopilotResult(
    string Scene,
    int Seed,
    bool Won,
    int Frames,
    int StepsRun,
    int PlanSteps,
    IReadOnlyList<string> Retries,
    string? Failure,
    Vector3 PlayerPosition,
    int Cash,
    int LevelsCleared)
{
    /// <summary>One line for a table: level, seed, frames, steps, retries.</summary>
    public string Summary =>
        $"{Scene,-8} seed {Seed,-3} {(Won ? "won " : "LOST")} in {Frames,6} frames ({Frames / 60f,6:0.0} s), steps {StepsRun}/{PlanSteps}, retries: {RetriesInShort}";

    /// <summary>The retries, those of one kind counted together with the frames of the first and the last.</summary>
    public string RetriesInShort => Retries.Count == 0 ? "none" : string.Join("; ", Retries
        .GroupBy(r => Kind(r))
        .Select(g => g.Count() == 1 ? g.First() : $"{g.Key} x{g.Count()} ({Frame(g.First())} to {Frame(g.Last())})"));

    /// <summary>A retry without its place and frame: "stuck ('Building 12' in front), backing off".</summary>
    private static string Kind(string retry) =>
        System.Text.RegularExpressions.Regex.Replace(retry, @" at \(-?[0-9.]+, -?[0-9.]+, -?[0-9.]+\)| \(frame \d+\)", "");

    private static string Frame(string retry) => retry[(retry.LastIndexOf("(frame", StringComparison.Ordinal) + 1)..].TrimEnd(')');
}
