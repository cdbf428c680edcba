namespace MissionCity.Engine.Scheduling;

/// <summary>Something a timed sequence can wait on until it reports done (a background scene load, say).</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
