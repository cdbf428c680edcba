/*
 * Tests whether a transition may be taken, needing its exit time and all conditions, and lowers
 * its triggers once picked.
 */
namespace MissionCity.Engine.Animation;

internal sealed class BoundTransition
{
    public BoundTransition(StateTransition source, int destination, BoundCondition[] conditions)
    {
        Source = source;
        Destination = destination;
        Conditions = conditions;
    }

    public StateTransition Source { get; }

    public int Destination { get; }

    public BoundCondition[] Conditions { get; }

    public bool CanTake(float[] parameters, double normalizedTime)
    {
        // Time counts passes unwrapped, so an exit time of 0.75 still allows leaving at 1.2.
        if (Source.ExitTime is float exit && normalizedTime < exit) return false;
        foreach (var c in Conditions) if (!c.Holds(parameters)) return false;
        return true;
    }

    /// <summary>Lowers the triggers this transition used.</summary>
    public void ConsumeTriggers(float[] parameters)
    {
        // Layers share this array, so a trigger lowered here is already down for layers stepped
        // later.
        foreach (var c in Conditions) if (c.Mode == ConditionMode.Triggered && c.Parameter >= 0) parameters[c.Parameter] = 0f;
    }
}
