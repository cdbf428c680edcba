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
        .GroupBy(r => r.Split(" at (")[0].Split(" (frame")[0])
        .Select(g => g.Count() == 1 ? g.First() : $"{g.Key} x{g.Count()} ({Frame(g.First())} to {Frame(g.Last())})"));

    private static string Frame(string retry) => retry[(retry.LastIndexOf("(frame", StringComparison.Ordinal) + 1)..].TrimEnd(')');
}
