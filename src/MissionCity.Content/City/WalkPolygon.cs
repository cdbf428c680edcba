using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// One walkable rectangle of the navigation input. <see cref="Loop"/> runs counter-clockwise seen from above
/// and carries every point where a neighbouring polygon has a corner on its rim, so that touching polygons
/// share their edges exactly.
/// </summary>
public sealed record WalkPolygon(IReadOnlyList<Vector3> Loop, int Area, CityRect Bounds);
