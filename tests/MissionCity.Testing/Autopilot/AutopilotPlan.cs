namespace MissionCity.Testing.Autopilot;

/// <summary>
/// A level's plan as the autopilot reads it: steps separated by ';' or new lines, each a skill name and its
/// arguments separated by spaces; '#' starts a comment. Unknown skills are refused when the plan is read, so a
/// misspelt plan fails before the level is played.
/// </summary>
public static class AutopilotPlan
{
    public static IReadOnlyList<PlanStep> Parse(string plan)
    {
        var steps = new List<PlanStep>();
        foreach (string raw in plan.Split(['\n', ';']))
        {
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string text = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (text.Length == 0) continue;
            string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string skill = words[0].ToLowerInvariant();
            if (!Skills.Contains(skill))
            {
                throw new FormatException($"step {steps.Count + 1} '{text}': no skill '{words[0]}' (the autopilot knows {string.Join(", ", Skills)})");
            }
            steps.Add(new PlanStep(steps.Count + 1, skill, words[1..], text));
        }
        if (steps.Count == 0) throw new FormatException("the plan has no steps");
        return steps;
    }

    /// <summary>The skills a plan may name.</summary>
    public static readonly IReadOnlyList<string> Skills =
    [
        "close-briefing", "walk-to", "enter-car", "leave-car", "drive-to", "park", "wait", "wait-for",
        "shoot", "shoot-cars", "tail", "ram", "answer-phone", "stay-in", "gun",
    ];
}
