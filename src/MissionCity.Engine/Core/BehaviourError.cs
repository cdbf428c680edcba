namespace MissionCity.Engine;

/// <summary>An exception a behaviour threw; the frame went on without it.</summary>
public sealed record BehaviourError(string ObjectName, string Method, string Message, int Frame);
