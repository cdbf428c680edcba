using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// A place missions refer to by name (see <see cref="LandmarkNames"/>).
/// </summary>
/// <param name="Position">The middle of the landmark at ground height.</param>
/// <param name="Entrance">A walkable point outside its door or gate, on the pavement or square.</param>
/// <param name="Inner">The point a mission goal sits at: the door of a building, the yard of the compound,
/// the middle of the lot, the square or the quay.</param>
/// <param name="Yaw">The way the entrance faces, out towards the street.</param>
/// <param name="Area">The ground the landmark covers.</param>
public sealed record CityLandmark(string Name, int Block, Vector3 Position, Vector3 Entrance, Vector3 Inner, float Yaw, CityRect Area);
