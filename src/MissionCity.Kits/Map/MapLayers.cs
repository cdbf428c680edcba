namespace MissionCity.Kits.Map;

/// <summary>
/// The object layer of what only the map shows (the player's arrow, goal markers), and the height those
/// markers hang at. The street view leaves the layer out, so the markers float high above the city unseen;
/// the map camera looks down from higher still and sees them over the roofs.
/// </summary>
public static class MapLayers
{
    /// <summary>Map-only markers. Layers 0 to 10 belong to the world, the physics and the characters.</summary>
    public const int Markers = 11;

    /// <summary>What a camera in the street draws: everything but the map's markers.</summary>
    public const int StreetView = ~(1 << Markers);

    /// <summary>Metres above the ground that markers hang at: above the tallest roof in the city.</summary>
    public const float MarkerHeight = 150f;
}
