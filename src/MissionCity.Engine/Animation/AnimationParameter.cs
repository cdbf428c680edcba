namespace MissionCity.Engine.Animation;

/// <summary>A named input of an animation graph and the value each animator starts with.</summary>
public sealed record AnimationParameter(string Name, AnimationParameterKind Kind, float DefaultValue);
