namespace MissionCity.Engine.Animation;

/// <summary>
/// A named method called on the animated object's behaviours (as a named message) when playback passes
/// <see cref="Time"/>, or the clip's end when <see cref="AtEnd"/>; <see cref="Argument"/>, when given, is
/// passed to a method that takes one parameter.
/// </summary>
public sealed record ClipEvent(float Time, string MethodName, object? Argument = null, bool AtEnd = false);
