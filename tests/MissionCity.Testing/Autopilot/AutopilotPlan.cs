namespace MissionCity.Testing.Autopilot;

/// <summary>
/// A level's plan as the autopilot reads it: steps separated by ';' or new lines, each a skill name and its
/// arguments separated by spaces; '#' starts a comment. Unknown skills are refused when the plan is read, so a
/// misspelt plan fails before the level is played. A goal is named as the scene names it (or by its tag);
/// "marker" is the nearest goal the map marks.
/// <code>
/// walk-to GOAL [radius]         along the pavements (navigation mesh), running
/// enter-car [radius]            the nearest standing car: to its door, the enter key
/// leave-car                     stop, the enter key
/// drive-to GOAL [fast|kerb]     along the lanes, then off the street to it (a parking bay: to its mouth); kerb: stop on
///                               the street beside it; fast: a getaway, faster than the police and round them
/// park GOAL                     into the bay from its mouth, then hold still until it counts
/// shoot TAG|NAME [count|all] [range]   aim, turn the view onto it, fire; closer when out of range
/// shoot-cars PREFIX [range]     the cars of that name while they show their target arrow
/// tail TAG [near] [far]         keep that car between near and far metres, along the lanes after it
/// ram TAG                       drive into that car until it gives up
/// answer-phone [seconds]        wait until a ringing phone is answered (every phone is answered anyway)
/// stay-in GOAL radius           from here on, walks stop at the edge of that area
/// click BUTTON                  an on-screen button, by name (the pointer freed first while the view holds it)
/// press ACTION                  that action's key, once (dayNight, reload ...)
/// scene NAME [seconds]          wait until that scene plays
/// wait seconds | wait-for GOAL [seconds] | gun 1..4 | close-briefing
/// </code>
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
        "shoot", "shoot-cars", "tail", "ram", "answer-phone", "stay-in", "gun", "click", "press", "scene",
    ];
}
