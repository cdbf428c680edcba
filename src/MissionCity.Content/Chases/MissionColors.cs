using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Chases;

/// <summary>The colours of the chase levels' marks.</summary>
public static class MissionColors
{
    /// <summary>Where a chased car is going.</summary>
    public static readonly Color Destination = Color.FromHex("#E76F51");

    /// <summary>A checkpoint of a getaway route.</summary>
    public static readonly Color CheckPoint = Color.FromHex("#38D6FF");

    /// <summary>The car a chase is about.</summary>
    public static readonly Color ChasedCar = Color.FromHex("#FFD166");

    /// <summary>A target to be shot.</summary>
    public static readonly Color Target = Color.FromHex("#E63946");
}
