using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// A building as a box standing on the ground. <see cref="Width"/> runs along its local x and
/// <see cref="Depth"/> along its local z; its front (the street side, where the door and shop front are)
/// faces local +z, turned by <see cref="Yaw"/> (a multiple of 90 degrees).
/// </summary>
/// <param name="Position">Centre of the base, at ground height.</param>
/// <param name="Landmark">The landmark this building is, or null.</param>
public sealed record CityBuilding(
    int Id,
    int Block,
    Vector3 Position,
    float Width,
    float Depth,
    float Height,
    float Yaw,
    FacadePalette Facade,
    int Floors,
    bool ShopFront,
    string? Landmark)
{
    /// <summary>The ground the building covers, in world axes.</summary>
    public CityRect Footprint
    {
        get
        {
            bool turned = ((int)MathF.Round(Yaw / 90f) & 1) != 0;
            float w = turned ? Depth : Width;
            float d = turned ? Width : Depth;
            return CityRect.FromCentre(Position.X, Position.Z, w, d);
        }
    }

    /// <summary>The middle of the front wall at ground height.</summary>
    public Vector3 FrontCentre => Position + CityMath.Forward(Yaw) * (Depth * 0.5f);
}
