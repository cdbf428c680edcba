using MissionCity.Engine.Messaging;

namespace MissionCity.Engine.Scheduling;

/// <summary>A pending call of a named method; pooled by the scheduler.</summary>
internal sealed class DelayedCall
{
    public Behaviour? Target;
    public string Name = "";
    public BoundMethod? Method;
    public double Due;
    public float Interval;
    public bool Cancelled;
    public long Order;
}
