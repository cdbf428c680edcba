using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>The way the autopilot plans along the streets of the shared city.</summary>
public sealed class LaneRouteTests
{
    private static LaneGraph Lanes => SharedCity.Layout.Lanes;

    /// <summary>
    /// A car a few metres into a junction, going straight on, is where the lane out ahead and the turning lanes all
    /// begin, and the nearest lane may be a turn: the way to a point down the street ahead still goes straight on,
    /// not round the block. Played at every junction where the nearest lane is a turn.
    /// </summary>
    [Fact]
    public void A_car_going_straight_into_a_junction_is_taken_straight_on_even_where_a_turning_lane_is_nearer()
    {
        int tried = 0;
        var wrong = new List<string>();
        foreach (var arriving in Lanes.Segments.Where(s => s.Kind == LaneKind.Street))
        {
            var straight = arriving.Next.Select(n => Lanes[n]).FirstOrDefault(n => n.Turn == LaneTurn.Straight);
            if (straight is null || straight.Next.Count == 0 || arriving.Next.Count < 2) continue;
            var heading = Vector3.Normalize(straight.Points[1] - straight.Points[0]);
            var across = new Vector3(heading.Z, 0f, -heading.X);
            // A little to one side of the lane's line, as a car drives: the side a turn leaves by.
            var at = new[] { 0.4f, -0.4f }.SelectMany(side => new[] { 1f, 2f, 3f }.Select(along => straight.Start + heading * along + across * side))
                .FirstOrDefault(p => Lanes[Lanes.FindNearest(p, heading, 25f).Segment].Turn != LaneTurn.Straight, Vector3.Zero);
            if (at == Vector3.Zero) continue;
            var beyond = Lanes[straight.Next[0]];
            var to = Lanes.PointAt(beyond.Id, MathF.Min(20f, beyond.Length)).Position;
            tried++;
            var way = LaneRoute.Plan(Lanes, at, heading, to);
            float length = way is null ? float.PositiveInfinity : way.Zip(way.Skip(1), Vector3.Distance).Sum();
            float direct = straight.Length + MathF.Min(20f, beyond.Length);
            if (length > direct + 10f) wrong.Add(FormattableString.Invariant($"from ({at.X:0.0}, {at.Z:0.0}): {length:0} m for {direct:0} m straight on"));
        }
        Assert.True(tried > 0, "no junction where a turning lane is the nearest to a car going straight on: the case is not played");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {tried} junctions send the car round the block: {string.Join("; ", wrong.Take(5))}");
    }
}
