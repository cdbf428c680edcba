namespace MissionCity.Engine.Tests.Animation;

/// <summary>Stands in for a UI component with an opacity the animation code knows nothing about.</summary>
public sealed class Fade : Component
{
    public float Alpha { get; set; } = 1f;
}
