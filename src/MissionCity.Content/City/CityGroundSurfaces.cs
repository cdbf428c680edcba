using System.Numerics;
using MissionCity.Game.Audio;

namespace MissionCity.Content.City;

/// <summary>
/// What a step on the city's ground lands on: the park's lawns and the verges beyond the town are grass;
/// streets, pavements, yards and lots are paved (the footsteps' default, concrete).
/// </summary>
public sealed class CityGroundSurfaces : GroundSurfaceMap
{
    public const string Grass = "grass";
    public const string Paved = "pavement";

    public CityLayout? Layout { get; set; }

    public override string GroundNameAt(Vector3 point)
    {
        if (Layout is not { } layout) return Paved;
        if (!layout.Bounds.Contains(point.X, point.Z)) return Grass;
        if (layout.BlockAt(point) is { Kind: BlockKind.Park } block && block.Interior.Contains(point.X, point.Z)) return Grass;
        return Paved;
    }
}
