/*
 * Forwards its awake, start and update hooks to optional delegates, passing itself along, and
 * offers Count as a simple target for calls scheduled by method name.
 */
namespace MissionCity.Engine.Tests.Core;

/// <summary>A behaviour whose hooks run whatever a test hands it.</summary>
public sealed class Probe : Behaviour
{
    public Action<Probe>? OnAwakeCall;
    public Action<Probe>? OnUpdateCall;
    public Action<Probe>? OnStartCall;
    public int Calls;

    protected internal override void OnAwake() => OnAwakeCall?.Invoke(this);
    protected internal override void OnStart() => OnStartCall?.Invoke(this);
    protected internal override void OnUpdate() => OnUpdateCall?.Invoke(this);

    public void Count() => Calls++;
}
