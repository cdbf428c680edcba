namespace MissionCity.Content.City;

/// <summary>What fills a block inside its ring of pavement.</summary>
public enum BlockKind
{
    /// <summary>Rows of buildings facing the streets, sometimes with an alley through the middle.</summary>
    Buildings,

    /// <summary>Grass with paths and trees.</summary>
    Park,

    /// <summary>An open paved square around a fountain.</summary>
    Plaza,

    /// <summary>The boss's walled yard with a gate and a villa.</summary>
    Compound,

    /// <summary>A parking lot open to the street, with buildings behind it.</summary>
    Garage,
}
