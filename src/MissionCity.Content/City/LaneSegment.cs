using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// One directed piece of the lane graph: a lane's centre line as a polyline in driving order. Street lanes
/// keep to the right-hand side of their street; connectors join a street lane's end to the start of a lane
/// leaving the junction. <see cref="Next"/> lists the segments a car may drive on to.
/// </summary>
/// <param name="Street">The street of a street lane, or of the lane a connector arrives from.</param>
/// <param name="Lane">0 for the lane nearest the centre line, rising towards the kerb.</param>
/// <param name="Junction">The junction a connector crosses, or the one a street lane arrives at.</param>
/// <param name="SpeedLimit">Metres per second.</param>
/// <param name="Stop">Where the lane waits for a signal, or null.</param>
public sealed record LaneSegment(
    int Id,
    LaneKind Kind,
    IReadOnlyList<Vector3> Points,
    float Length,
    float SpeedLimit,
    int Street,
    int Lane,
    int Junction,
    LaneTurn Turn,
    LaneStop? Stop,
    IReadOnlyList<int> Next)
{
    public Vector3 Start => Points[0];

    public Vector3 End => Points[^1];
}
