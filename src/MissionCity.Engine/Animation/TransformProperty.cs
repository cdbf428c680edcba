namespace MissionCity.Engine.Animation;

/// <summary>The local placement value a transform track drives.</summary>
public enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}
