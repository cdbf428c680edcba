namespace MissionCity.Content.City;

/// <summary>
/// The area ids of the walkable polygons, as the navigation mesh stores them, and masks over them.
/// </summary>
public static class WalkArea
{
    /// <summary>Pavements round the blocks, the plaza, the alleys, the outer pavements and the harbour quay.</summary>
    public const int Pavement = 0;

    /// <summary>Zebra crossings over the carriageways at junctions.</summary>
    public const int Crossing = 1;

    /// <summary>The paths through the park.</summary>
    public const int ParkPath = 2;

    /// <summary>The boss compound's yard, inside its wall and gate.</summary>
    public const int Yard = 3;

    /// <summary>The garage's parking lot.</summary>
    public const int Lot = 4;

    /// <summary>Every walkable area.</summary>
    public const int AllMask = (1 << Pavement) | (1 << Crossing) | (1 << ParkPath) | (1 << Yard) | (1 << Lot);

    /// <summary>Where the street crowd walks: everywhere public, not into the compound.</summary>
    public const int CrowdMask = AllMask & ~(1 << Yard);

    public static int Mask(int area) => 1 << area;
}
