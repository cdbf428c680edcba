/*
 * Answers where a lane point lies, which lane point is nearest and which segment comes next. The
 * constructor copies the segments, measures them, turns the Next links round into predecessors and
 * files their straight pieces in a uniform ground grid; the fields are not written after that.
 * Both FindNearest overloads go through Nearest, which scans the cells in reach and hands the
 * winner to PointAt. A segment's Id must equal its index, and a segment needs at least two points.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.City;

/// <summary>
/// The directed lanes traffic drives on, with nearest-point lookups through a grid of the lanes' pieces.
/// Queries allocate nothing.
/// </summary>
public sealed class LaneGraph
{
    /// <summary>
    /// In metres. The default 30 m search spans 60 m, which touches three or four cells on an axis.
    /// </summary>
    private const float CellSize = 24f;

    private readonly LaneSegment[] _segments;
    /// <summary>
    /// For each segment, the distance from its start to each of its points: the first entry is 0
    /// and the last the whole length.
    /// </summary>
    private readonly float[][] _along;
    private readonly int[][] _previous;
    private readonly float _minX;
    private readonly float _minZ;
    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Cell c owns the entries from _cellStart[c] up to but not including _cellStart[c + 1] in the
    /// two arrays below, which run in parallel. The array is one longer than the number of cells so
    /// the last cell has an end too.
    /// </summary>
    private readonly int[] _cellStart;
    private readonly int[] _cellSegment;
    private readonly int[] _cellPiece;

    public LaneGraph(IReadOnlyList<LaneSegment> segments)
    {
        _segments = segments.ToArray();
        _along = new float[_segments.Length][];
        var previous = new List<int>[_segments.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int s = 0; s < _segments.Length; s++)
        {
            previous[s] = [];
            IReadOnlyList<Vector3> points = _segments[s].Points;
            var along = new float[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                // Lengths are measured in three dimensions, while the box for the grid uses X and
                // Z only, with Z held in the Vector2's Y.
                along[i] = i == 0 ? 0f : along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
                min = Vector2.Min(min, new Vector2(points[i].X, points[i].Z));
                max = Vector2.Max(max, new Vector2(points[i].X, points[i].Z));
            }

            _along[s] = along;
        }

        foreach (LaneSegment segment in _segments)
        {
            foreach (int next in segment.Next)
            {
                // A second pass is needed because Next may name a segment whose list the first
                // loop has not made yet.
                previous[next].Add(segment.Id);
            }
        }

        _previous = previous.Select(p => p.ToArray()).ToArray();
        if (_segments.Length == 0)
        {
            // Without points the box would keep its extreme start values; this gives a grid of one
            // empty cell instead.
            min = max = Vector2.Zero;
        }

        _minX = min.X;
        _minZ = min.Y;
        // The extra cell holds points on the far edge: 48 m of extent gives 2 + 1 cells, and a
        // point at 48 falls in cell 2.
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1);
        _height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1);
        (_cellStart, _cellSegment, _cellPiece) = BuildCells();
    }

    public IReadOnlyList<LaneSegment> Segments => _segments;

    public int Count => _segments.Length;

    public LaneSegment this[int id] => _segments[id];

    /// <summary>The segments that lead into <paramref name="segment"/>.</summary>
    public IReadOnlyList<int> Previous(int segment) => _previous[segment];

    /// <summary>The point <paramref name="distance"/> metres along a segment, clamped to its ends.</summary>
    public LanePoint PointAt(int segment, float distance)
    {
        IReadOnlyList<Vector3> points = _segments[segment].Points;
        float[] along = _along[segment];
        distance = Math.Clamp(distance, 0f, along[^1]);
        // Finds the piece that ends at or after the distance. With points at 0, 10 and 25 m, 12
        // falls in the second piece at t = 2/15, while exactly 10 stays in the first and takes its
        // direction.
        int i = 1;
        while (i < points.Count - 1 && along[i] < distance)
        {
            i++;
        }

        float piece = along[i] - along[i - 1];
        // A piece of almost no length would divide by zero, so its start is used, with +Z as the
        // direction.
        float t = piece > 1e-6f ? (distance - along[i - 1]) / piece : 0f;
        Vector3 direction = piece > 1e-6f ? (points[i] - points[i - 1]) / piece : Vector3.UnitZ;
        return new LanePoint(segment, distance, Vector3.Lerp(points[i - 1], points[i], t), direction);
    }

    /// <summary>The lane point nearest to <paramref name="position"/> on the ground within <paramref name="maxDistance"/>, or <see cref="LanePoint.None"/>.</summary>
    public LanePoint FindNearest(Vector3 position, float maxDistance = 30f) => Nearest(position, Vector3.Zero, maxDistance);

    /// <summary>As <see cref="FindNearest(Vector3, float)"/>, among lanes running within 60 degrees of <paramref name="heading"/>.</summary>
    public LanePoint FindNearest(Vector3 position, Vector3 heading, float maxDistance = 30f)
    {
        heading.Y = 0f;
        // A heading with next to no ground part becomes zero, which Nearest takes as no filter.
        return Nearest(position, heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : Vector3.Zero, maxDistance);
    }

    /// <summary>A successor chosen at random (every segment has at least one).</summary>
    public int NextSegment(int segment, RandomSource random)
    {
        IReadOnlyList<int> next = _segments[segment].Next;
        return next.Count == 0 ? -1 : next[random.Range(0, next.Count)];
    }

    /// <summary>The successor that makes <paramref name="turn"/> at the junction ahead, or the first one when the lane cannot.</summary>
    public int NextSegment(int segment, LaneTurn turn)
    {
        IReadOnlyList<int> next = _segments[segment].Next;
        if (next.Count == 0)
        {
            return -1;
        }

        foreach (int id in next)
        {
            // Looks at the turns of the direct successors. LanePlanner puts turns on connectors,
            // so asking from a connector for a real turn ends in the fallback.
            if (_segments[id].Turn == turn)
            {
                return id;
            }
        }

        return next[0];
    }

    private LanePoint Nearest(Vector3 position, Vector3 heading, float maxDistance)
    {
        // Written as a negation so that NaN is turned away along with negative distances.
        if (_segments.Length == 0 || !(maxDistance >= 0f))
        {
            return LanePoint.None;
        }

        // The range is cut to the grid. For a position too far outside, the first cell lies past
        // the last, the loops do not run and the result is None.
        int x0 = Math.Max(0, CellX(position.X - maxDistance));
        int x1 = Math.Min(_width - 1, CellX(position.X + maxDistance));
        int z0 = Math.Max(0, CellZ(position.Z - maxDistance));
        int z1 = Math.Min(_height - 1, CellZ(position.Z + maxDistance));
        float best = maxDistance * maxDistance;
        int bestSegment = -1;
        int bestPiece = 0;
        float bestT = 0f;
        bool filter = heading != Vector3.Zero;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _width + x;
                // A piece filed in several cells may be tested more than once; the repeat cannot
                // win because its distance is only equal.
                for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                {
                    int s = _cellSegment[k];
                    int i = _cellPiece[k];
                    IReadOnlyList<Vector3> points = _segments[s].Points;
                    Vector3 a = points[i];
                    Vector3 b = points[i + 1];
                    Vector3 ab = b - a;
                    ab.Y = 0f;
                    float lengthSquared = ab.LengthSquared();
                    // The dot product is the piece's length times the cosine of the angle, and cos
                    // 60° is 0.5, so this compares angles without normalising. It needs a flat
                    // heading of unit length.
                    if (filter && Vector3.Dot(ab, heading) < 0.5f * MathF.Sqrt(lengthSquared))
                    {
                        continue;
                    }

                    float t = lengthSquared > 1e-12f ? Math.Clamp(((position.X - a.X) * ab.X + (position.Z - a.Z) * ab.Z) / lengthSquared, 0f, 1f) : 0f;
                    float dx = a.X + ab.X * t - position.X;
                    float dz = a.Z + ab.Z * t - position.Z;
                    float d = dx * dx + dz * dz;
                    // The second test lets the first hit lie exactly at maxDistance; after that
                    // only a strictly nearer piece wins, so ties keep the earlier one.
                    if (d < best || (bestSegment < 0 && d <= best))
                    {
                        best = d;
                        bestSegment = s;
                        bestPiece = i;
                        bestT = t;
                    }
                }
            }
        }

        if (bestSegment < 0)
        {
            return LanePoint.None;
        }

        float[] along = _along[bestSegment];
        // The share t found on the ground is turned into a distance along the segment, from which
        // PointAt works out height and direction.
        return PointAt(bestSegment, along[bestPiece] + (along[bestPiece + 1] - along[bestPiece]) * bestT);
    }

    /// <summary>
    /// Floor, not a plain cast, because a cast would round -0.5 up to cell 0.
    /// </summary>
    private int CellX(float x) => (int)MathF.Floor((x - _minX) / CellSize);

    private int CellZ(float z) => (int)MathF.Floor((z - _minZ) / CellSize);

    /// <summary>
    /// A counting sort in two passes: count the pieces per cell, sum the counts into start offsets,
    /// then write the entries. Cells with 2, 0 and 3 pieces give the starts 0, 2, 2, 5.
    /// </summary>
    private (int[] Start, int[] Segment, int[] Piece) BuildCells()
    {
        int cells = _width * _height;
        var counts = new int[cells + 1];
        ForEachPieceCell((cell, _, _) => counts[cell + 1]++);
        for (int c = 0; c < cells; c++)
        {
            counts[c + 1] += counts[c];
        }

        var segment = new int[counts[cells]];
        var piece = new int[counts[cells]];
        // Filling moves the write positions forward, so it works on a copy and leaves the starts
        // intact.
        var fill = (int[])counts.Clone();
        ForEachPieceCell((cell, s, i) =>
        {
            int at = fill[cell]++;
            segment[at] = s;
            piece[at] = i;
        });
        return (counts, segment, piece);
    }

    /// <summary>
    /// Files a piece under the cells its bounding box touches. A slanted piece may land in cells it
    /// does not cross, which costs a little time but misses none.
    /// </summary>
    private void ForEachPieceCell(Action<int, int, int> visit)
    {
        for (int s = 0; s < _segments.Length; s++)
        {
            IReadOnlyList<Vector3> points = _segments[s].Points;
            for (int i = 0; i + 1 < points.Count; i++)
            {
                int x0 = CellX(MathF.Min(points[i].X, points[i + 1].X));
                int x1 = CellX(MathF.Max(points[i].X, points[i + 1].X));
                int z0 = CellZ(MathF.Min(points[i].Z, points[i + 1].Z));
                int z1 = CellZ(MathF.Max(points[i].Z, points[i + 1].Z));
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        visit(z * _width + x, s, i);
                    }
                }
            }
        }
    }
}
