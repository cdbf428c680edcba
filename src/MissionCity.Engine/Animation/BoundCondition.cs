/*
 * Tests one transition condition against the animator's float parameters, where any nonzero value
 * counts as true or raised.
 */
namespace MissionCity.Engine.Animation;

/// <summary>A condition with its parameter resolved to an index (-1: unknown, never holds).</summary>
internal readonly record struct BoundCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds(float[] values)
    {
        if (Parameter < 0) return false;
        float v = values[Parameter];
        // Greater and Less are strict: with Threshold 2, a value of exactly 2 satisfies neither,
        // only EqualTo.
        return Mode switch
        {
            ConditionMode.IsTrue or ConditionMode.Triggered => v != 0f,
            ConditionMode.IsFalse => v == 0f,
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.EqualTo => v == Threshold,
            ConditionMode.NotEqualTo => v != Threshold,
            _ => false,
        };
    }
}
