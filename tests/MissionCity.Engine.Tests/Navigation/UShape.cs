namespace MissionCity.Engine.Tests.Navigation;

/// <summary>The ways the U test mesh can be given to the builder.</summary>
public enum UShape
{
    Pieces,
    JitteredPieces,
    Outline,
}
