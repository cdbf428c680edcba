/*
 * Gives traffic a closed circuit in which segment i runs straight from point i to the next point
 * and the last one returns to point 0. The constructor copies the points and measures each segment
 * once; Sample and FindNearest rely on those two arrays staying in step.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Kits.Vehicles;

/// <summary>A one-way loop of straight lane segments through a list of points, each leading on to the next.</summary>
public sealed class LaneLoop : ITrafficLanes
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public LaneLoop(IReadOnlyList<Vector3> points, float speedLimit = 12f)
    {
        if (points.Count < 2) throw new ArgumentException("A lane loop needs at least two points.", nameof(points));
        _points = points.ToArray();
        _lengths = new float[_points.Length];
        // The remainder closes the loop: with three points, segment 2 runs from point 2 back to
        // point 0.
        for (int i = 0; i < _points.Length; i++) _lengths[i] = Vector3.Distance(_points[i], _points[(i + 1) % _points.Length]);
        SpeedLimitAll = speedLimit;
    }

    /// <summary>The same limit on every segment, metres per second.</summary>
    public float SpeedLimitAll { get; set; }

    public int SegmentCount => _points.Length;

    public IReadOnlyList<Vector3> Points => _points;

    public float Length(int segment) => _lengths[segment];

    public float SpeedLimit(int segment) => SpeedLimitAll;

    public void Sample(int segment, float distance, out Vector3 position, out Vector3 direction)
    {
        Vector3 a = _points[segment];
        Vector3 b = _points[(segment + 1) % _points.Length];
        float length = _lengths[segment];
        // Coincident points give a segment of no length, so the division is skipped and the start
        // point is returned with a fixed forward direction.
        float t = length > 1e-6f ? MathX.Clamp01(distance / length) : 0f;
        position = Vector3.Lerp(a, b, t);
        direction = length > 1e-6f ? (b - a) / length : VectorX.Forward;
    }

    public int NextSegment(int segment, RandomSource random) => (segment + 1) % _points.Length;

    public int SuccessorCount(int segment) => 1;

    public int Successor(int segment, int index) => (segment + 1) % _points.Length;

    public bool FindNearest(Vector3 position, Vector3 heading, float maxDistance, out int segment, out float distance)
    {
        segment = -1;
        distance = 0f;
        heading.Y = 0f;
        bool filter = heading.LengthSquared() > 1e-8f;
        if (filter) heading = Vector3.Normalize(heading);
        float best = maxDistance * maxDistance;
        for (int i = 0; i < _points.Length; i++)
        {
            Sample(i, 0f, out Vector3 a, out Vector3 direction);
            // Both vectors have unit length, so 0.5 drops lanes more than 60 degrees off the
            // heading.
            if (filter && Vector3.Dot(direction, heading) < 0.5f) continue;
            Vector3 offset = position - a;
            float along = MathX.Clamp(Vector3.Dot(offset, direction), 0f, _lengths[i]);
            Vector3 closest = a + direction * along;
            // Height is left out, so maxDistance is measured on the ground plane only.
            float dx = closest.X - position.X, dz = closest.Z - position.Z;
            float d = dx * dx + dz * dz;
            // Equality admits a point exactly at maxDistance and gives ties to the later segment:
            // at point 1, segment 1 at distance 0 beats the end of segment 0.
            if (d <= best)
            {
                best = d;
                segment = i;
                distance = along;
            }
        }
        return segment >= 0;
    }

    public float StopLine(int segment) => -1f;
}
