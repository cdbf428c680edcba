namespace MissionCity.Engine.Automation;

/// <summary>The verbs of an input script.</summary>
public enum ScriptVerb
{
    Key,
    Pointer,
    Click,
    Call,
    Host,
    Prefs,
    Set,
    Teleport,
    Look,
    Quit,
}
