namespace MissionCity.Content.City;

/// <summary>The directions in which streets leave a junction.</summary>
[Flags]
public enum JunctionArms
{
    None = 0,
    North = 1,
    South = 2,
    East = 4,
    West = 8,
}
