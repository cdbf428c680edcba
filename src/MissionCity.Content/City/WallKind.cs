namespace MissionCity.Content.City;

public enum WallKind
{
    /// <summary>The boss compound's yard wall.</summary>
    Compound,

    /// <summary>The wall round the edge of the city.</summary>
    Perimeter,

    /// <summary>The railing along the quay edge.</summary>
    Railing,
}
