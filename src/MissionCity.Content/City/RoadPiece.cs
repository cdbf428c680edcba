namespace MissionCity.Content.City;

/// <summary>A rectangle of asphalt. <paramref name="Owner"/> is the street id or the junction id.</summary>
public sealed record RoadPiece(RoadPieceKind Kind, int Owner, CityRect Area);
