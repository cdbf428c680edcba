namespace MissionCity.Content.City;

/// <summary>The palette a building's facade texture is drawn in.</summary>
public enum FacadePalette
{
    Brick,
    Sand,
    Teal,
    OffWhite,
}
