using System.Numerics;

namespace MissionCity.Engine.Physics;

/// <summary>
/// The physics refuses NaN and infinities from game code at the body: one such value inside the simulation spreads
/// to everything it touches and ends in an exception deep in a step. The refusal is a behaviour error in the log.
/// </summary>
internal static class NonFinite
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>True, with an error logged, when <paramref name="value"/> is not finite: the caller drops it.</summary>
    public static bool Refused(Component body, Vector3 value, string what)
    {
        if (IsFinite(value)) return false;
        Report(body, what);
        return true;
    }

    /// <summary>True, with an error logged, when <paramref name="value"/> is not finite: the caller drops it.</summary>
    public static bool Refused(Component body, Quaternion value, string what)
    {
        if (IsFinite(value)) return false;
        Report(body, what);
        return true;
    }

    public static void Report(Component body, string what) =>
        body.World.ReportError($"{body.Owner.Name}/{body.GetType().Name}", what,
            $"refused a {what} that is not a finite number; the body keeps its last good state");
}
