/*
 * Takes the bounding boxes of a mesh's polygons and answers which of them may lie near a place,
 * without scanning all of them. The constructor does all the building: it fits the grid to the
 * joint bounds, settles a cell size, then counts, sums and fills the flat arrays, after which
 * nothing changes. Callers turn world coordinates into cells with CellX and CellZ, clamp them, and
 * read lists through Cell. A polygon appears in each cell its box covers, so callers visiting
 * several cells must skip repeats themselves.
 */
using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// A uniform x-z grid listing, per cell, the polygons whose bounds touch it. Stored flat (cell starts plus one
/// item array) so a lookup is two array reads.
/// </summary>
internal sealed class NavPolygonGrid
{
    private const int MaxCells = 1 << 20;

    /// <summary>
    /// Items of cell c run from _cellStart[c] up to, not including, _cellStart[c + 1]; the extra
    /// last entry closes the final cell.
    /// </summary>
    private readonly int[] _cellStart;
    private readonly int[] _items;

    public NavPolygonGrid(ReadOnlySpan<NavPolygon> polygons, float cellSize)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float areaSum = 0f;
        foreach (ref readonly NavPolygon polygon in polygons)
        {
            min = Vector3.Min(min, polygon.Min);
            max = Vector3.Max(max, polygon.Max);
            areaSum += (polygon.Max.X - polygon.Min.X) * (polygon.Max.Z - polygon.Min.Z);
        }

        // With no polygons the bounds would stay inverted at the float extremes, so collapse them
        // to get a single empty cell.
        if (polygons.Length == 0)
        {
            min = max = Vector3.Zero;
        }

        if (cellSize <= 0f)
        {
            // About one polygon per cell on average: small enough to prune, large enough to keep lists short.
            cellSize = polygons.Length == 0 ? 1f : Math.Clamp(MathF.Sqrt(areaSum / polygons.Length), 0.5f, 64f);
        }

        float spanX = max.X - min.X;
        float spanZ = max.Z - min.Z;
        // Doubling stops once the cell count fits. A 2000 by 2000 span at size 0.5 wants 4001 x
        // 4001 cells and ends at size 2 with 1001 x 1001.
        while ((long)((int)(spanX / cellSize) + 1) * ((int)(spanZ / cellSize) + 1) > MaxCells)
        {
            cellSize *= 2f;
        }

        OriginX = min.X;
        OriginZ = min.Z;
        CellSize = cellSize;
        // The extra cell holds boxes ending exactly on the far border: a span of 10 with size 5
        // gives three cells, and x = 10 falls in cell 2.
        Width = (int)(spanX / cellSize) + 1;
        Height = (int)(spanZ / cellSize) + 1;

        int cells = Width * Height;
        _cellStart = new int[cells + 1];
        for (int i = 0; i < polygons.Length; i++)
        {
            CellRange(polygons[i].Min, polygons[i].Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    // Counted one slot ahead, so the running sum below turns counts into starts:
                    // counts 2, 0, 3 are stored as 0, 2, 0, 3 and become 0, 2, 2, 5.
                    _cellStart[z * Width + x + 1]++;
                }
            }
        }

        for (int c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        _items = new int[_cellStart[cells]];
        var filled = new int[cells];
        // Must cover the same ranges as the counting pass, or items would spill into the next
        // cell's stretch.
        for (int i = 0; i < polygons.Length; i++)
        {
            CellRange(polygons[i].Min, polygons[i].Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = z * Width + x;
                    _items[_cellStart[cell] + filled[cell]++] = i;
                }
            }
        }
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Both coordinates must already be inside the grid: an x past Width would index into another
    /// row.
    /// </summary>
    public ReadOnlySpan<int> Cell(int x, int z)
    {
        int cell = z * Width + x;
        return new ReadOnlySpan<int>(_items, _cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);
    }

    /// <summary>Cell coordinate of a world x or z, not clamped (may lie outside the grid, saturated to a safe range).</summary>
    public int CellX(float x) => Coordinate((x - OriginX) / CellSize);

    public int CellZ(float z) => Coordinate((z - OriginZ) / CellSize);

    public void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp(CellX(min.X), 0, Width - 1);
        z0 = Math.Clamp(CellZ(min.Z), 0, Height - 1);
        x1 = Math.Clamp(CellX(max.X), 0, Width - 1);
        z1 = Math.Clamp(CellZ(max.Z), 0, Height - 1);
    }

    private static int Coordinate(float cells)
    {
        if (float.IsNaN(cells))
        {
            return 0;
        }

        // Clamped while still a float, so the cast to int cannot overflow and callers can still
        // add or compare the result.
        return (int)Math.Clamp(MathF.Floor(cells), -(1 << 28), 1 << 28);
    }
}
