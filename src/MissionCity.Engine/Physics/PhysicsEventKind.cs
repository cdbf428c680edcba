/*
 * Selects which behaviour hook a queued physics event calls.
 */
namespace MissionCity.Engine.Physics;

internal enum PhysicsEventKind : byte
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    /// <summary>
    /// Also queued right after TriggerEnter, in the same step.
    /// </summary>
    TriggerStay,
    TriggerExit,
}
