namespace MissionCity.Testing.Autopilot;

/// <summary>An <see cref="AutopilotResult"/> as plain data, for the line a level's process prints and its test reads back.</summary>
public sealed record AutopilotReport(
    string Scene, int Seed, bool Won, int Frames, int StepsRun, int PlanSteps, string[] Retries, string? Failure,
    float[] Position, int Cash, int LevelsCleared, string Summary)
{
    public static AutopilotReport From(AutopilotResult r) => new(r.Scene, r.Seed, r.Won, r.Frames, r.StepsRun, r.PlanSteps, r.Retries.ToArray(), r.Failure,
        [r.PlayerPosition.X, r.PlayerPosition.Y, r.PlayerPosition.Z], r.Cash, r.LevelsCleared, r.Summary);
}
