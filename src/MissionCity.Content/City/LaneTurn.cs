namespace MissionCity.Content.City;

/// <summary>What a connector does at its junction; street lanes are <see cref="None"/>.</summary>
public enum LaneTurn
{
    None,
    Straight,
    Left,
    Right,
}
