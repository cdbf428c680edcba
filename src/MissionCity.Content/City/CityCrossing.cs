namespace MissionCity.Content.City;

/// <summary>A zebra crossing over the carriageway of <paramref name="Street"/>, next to a junction.</summary>
public sealed record CityCrossing(int Id, int Junction, int Street, CityRect Area);
