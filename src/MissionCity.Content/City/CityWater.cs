namespace MissionCity.Content.City;

/// <summary>Open water beyond the quay; its surface lies <paramref name="Level"/> metres below the streets.</summary>
public sealed record CityWater(CityRect Area, float Level);
