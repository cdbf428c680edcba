namespace MissionCity.Engine.Diagnostics;

/// <summary>When a timed stretch began and how much the thread had allocated by then.</summary>
public readonly record struct ProfileMark(long Timestamp, long AllocatedBytes);
