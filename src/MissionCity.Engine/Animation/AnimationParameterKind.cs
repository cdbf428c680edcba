namespace MissionCity.Engine.Animation;

public enum AnimationParameterKind
{
    Bool,
    Float,
    Int,

    /// <summary>A bool that stays raised until a transition uses it, then drops by itself.</summary>
    Trigger,
}
