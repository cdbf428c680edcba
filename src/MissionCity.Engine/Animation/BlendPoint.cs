namespace MissionCity.Engine.Animation;

/// <summary>A clip of a blend and the parameter value at which it plays alone.</summary>
public readonly record struct BlendPoint(float Threshold, AnimationClip Clip);
