namespace MissionCity.Engine.Animation;

/// <summary>One test a transition needs to pass; all of a transition's conditions must hold together.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
