/*
 * Turns each overridden lifecycle hook, and the named messages Ping and Say, into a "Label.Hook"
 * line in Journal, so a test can compare the exact order of calls.
 */
namespace MissionCity.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see their calls interleaved, and set it before
    /// attaching so early hooks land there too.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnAwake() => Note("Awake");
    protected internal override void OnEnabled() => Note("Enabled");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFixedUpdate() => Note("Fixed");
    protected internal override void OnUpdate() => Note("Update");
    protected internal override void OnLateUpdate() => Note("Late");
    protected internal override void OnDisabled() => Note("Disabled");
    protected internal override void OnDestroyed() => Note("Destroyed");

    public void Ping() => Note("Ping");
    public void Say(string word) => Note("Say:" + word);
}
