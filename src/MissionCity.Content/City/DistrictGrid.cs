/*
 * Maps ground positions to row-by-row cell numbers, which DistrictMeshes uses to index its
 * builders.
 */
using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>A coarse grid of districts over the town; static things are grouped per district.</summary>
internal sealed class DistrictGrid
{
    private readonly CityRect _area;

    public DistrictGrid(CityRect area, int columns, int rows)
    {
        _area = area;
        Columns = columns;
        Rows = rows;
    }

    public int Columns { get; }

    public int Rows { get; }

    public int Count => Columns * Rows;

    public int IndexOf(Vector3 at)
    {
        // Clamping puts outside points in an edge cell: with 4 columns over 100 m, 30 m in gives
        // column 1 and 120 m gives 3.
        int x = Math.Clamp((int)((at.X - _area.MinX) / _area.Width * Columns), 0, Columns - 1);
        int z = Math.Clamp((int)((at.Z - _area.MinZ) / _area.Depth * Rows), 0, Rows - 1);
        return z * Columns + x;
    }

    /// <summary>
    /// Undoes IndexOf's numbering: with 4 columns, district 6 is "2,1".
    /// </summary>
    public string Name(int district) => $"{district % Columns},{district / Columns}";
}
