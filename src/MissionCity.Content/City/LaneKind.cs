namespace MissionCity.Content.City;

public enum LaneKind
{
    /// <summary>A lane of a street between two junctions.</summary>
    Street,

    /// <summary>A path through a junction from an arriving lane to a leaving one.</summary>
    Connector,
}
