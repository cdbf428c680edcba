namespace MissionCity.Engine.Automation;

/// <summary>One line of an input script: what to do at which frame, with its words as written.</summary>
public sealed record ScriptAction(int Frame, ScriptVerb Verb, IReadOnlyList<string> Arguments, int Line)
{
    public string Argument(int index) => index < Arguments.Count ? Arguments[index] : "";

    public override string ToString() => $"line {Line}: {Frame} {Verb.ToString().ToLowerInvariant()} {string.Join(' ', Arguments)}";
}
