namespace MissionCity.Content.City;

/// <summary>A walkable passage through a block of buildings, from one pavement to the other.</summary>
public sealed record CityAlley(int Block, CityRect Area);
