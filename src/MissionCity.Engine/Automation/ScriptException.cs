namespace MissionCity.Engine.Automation;

/// <summary>A script line that cannot be parsed or carried out; the message names the line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message) : base($"script line {line}: {message}") => Line = line;

    public int Line { get; }
}
