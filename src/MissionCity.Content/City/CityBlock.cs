namespace MissionCity.Content.City;

/// <summary>
/// The land between four streets: <see cref="Bounds"/> from kerb to kerb, of which the outer band (the
/// pavement) is walkable everywhere and <see cref="Interior"/> holds what <see cref="Kind"/> says.
/// </summary>
/// <param name="X">Column, counted from the west; the block lies between streets X and X + 1 along z.</param>
/// <param name="Z">Row, counted from the south; the block lies between streets Z and Z + 1 along x.</param>
public sealed record CityBlock(int Id, int X, int Z, CityRect Bounds, CityRect Interior, BlockKind Kind);
