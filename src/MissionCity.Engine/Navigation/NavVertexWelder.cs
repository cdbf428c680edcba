/*
 * Turns a stream of points into an indexed vertex list. Weld looks up the point's cell and its
 * neighbours, and returns the index of a stored vertex within tolerance or appends the point. Each
 * cell's vertices form a linked chain: _firstInCell holds the head, _nextInCell the following
 * index, and -1 ends it.
 */
using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>Merges points closer than a tolerance into one vertex, through a hash of tolerance-sized cells.</summary>
internal sealed class NavVertexWelder
{
    private readonly float _tolerance;
    private readonly float _toleranceSquared;
    private readonly Dictionary<(int, int, int), int> _firstInCell = new();
    /// <summary>
    /// Runs parallel to Vertices, one entry per vertex, so both must grow together.
    /// </summary>
    private readonly List<int> _nextInCell = [];

    public NavVertexWelder(float tolerance)
    {
        // The floor keeps the division in Cell away from zero.
        _tolerance = MathF.Max(tolerance, 1e-6f);
        _toleranceSquared = _tolerance * _tolerance;
    }

    public List<Vector3> Vertices { get; } = [];

    /// <summary>
    /// The nearest match wins, and stored vertices never move, so results depend on order: with
    /// tolerance 1, points at x = 0, 0.8 and 1.6 give indices 0, 0 and 1.
    /// </summary>
    public int Weld(Vector3 point)
    {
        int cx = Cell(point.X), cy = Cell(point.Y), cz = Cell(point.Z);
        int best = -1;
        float bestDistance = float.MaxValue;
        // Cells are one tolerance wide, so a match lies at most one cell away on each axis.
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (!_firstInCell.TryGetValue((cx + dx, cy + dy, cz + dz), out int v))
                    {
                        continue;
                    }

                    for (; v >= 0; v = _nextInCell[v])
                    {
                        float d = Vector3.DistanceSquared(Vertices[v], point);
                        if (d <= _toleranceSquared && d < bestDistance)
                        {
                            bestDistance = d;
                            best = v;
                        }
                    }
                }
            }
        }

        if (best >= 0)
        {
            return best;
        }

        int index = Vertices.Count;
        Vertices.Add(point);
        _nextInCell.Add(_firstInCell.TryGetValue((cx, cy, cz), out int head) ? head : -1);
        _firstInCell[(cx, cy, cz)] = index;
        return index;
    }

    private int Cell(float value) => (int)MathF.Floor(value / _tolerance);
}
