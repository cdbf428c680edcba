namespace MissionCity.Testing.Autopilot;

/// <summary>One line of a level's plan: a skill and what it acts on, as written (<c>drive-to LevelClear</c>).</summary>
public sealed record PlanStep(int Number, string Skill, IReadOnlyList<string> Arguments, string Text)
{
    /// <summary>The argument at <paramref name="index"/>, or <paramref name="fallback"/> when the plan leaves it out.</summary>
    public string Argument(int index, string fallback) => index < Arguments.Count ? Arguments[index] : fallback;

    /// <summary>A number argument, or <paramref name="fallback"/> when left out; a word that is not a number is the plan's mistake.</summary>
    public float Amount(int index, float fallback)
    {
        if (index >= Arguments.Count) return fallback;
        return float.TryParse(Arguments[index], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"step {Number} '{Text}': '{Arguments[index]}' is not a number");
    }

    public override string ToString() => $"step {Number} '{Text}'";
}
