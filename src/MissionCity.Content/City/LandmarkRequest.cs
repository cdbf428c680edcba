namespace MissionCity.Content.City;

/// <summary>A landmark building to be placed in a block's row, facing north or south.</summary>
internal sealed record LandmarkRequest(string Name, float Width, int Floors, FacadePalette Facade, bool ShopFront, bool FacesNorth);
