namespace MissionCity.Content.City;

public enum RoadPieceKind
{
    /// <summary>The carriageway of a street between two junctions.</summary>
    Street,

    /// <summary>The box where two streets cross.</summary>
    Junction,
}
