/*
 * Checks the lane graph that traffic drives on, along with the signals and parking bays placed
 * beside it. The connection test generates cities of several shapes and walks their graphs with
 * Reach; the others read the layout and navigation mesh of CityFixture, which they share and must
 * leave unchanged. Positions are mostly judged by projecting an offset onto a lane's direction or
 * onto its right-hand side, so the sign tells ahead from behind and right from left.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Game.Tests.City;

/// <summary>The lane graph lets a car drive from anywhere to anywhere, on the right, stopping before the crossings.</summary>
public sealed class CityTrafficTests(CityFixture city) : IClassFixture<CityFixture>
{
    [Theory]
    [InlineData(1, 7, 7, 2)]
    [InlineData(42, 5, 9, 1)]
    [InlineData(9001, 8, 6, 3)]
    [InlineData(3, 4, 4, 0)]
    public void EveryLaneReachesEveryOtherLane(int seed, int blocksX, int blocksZ, int avenues)
    {
        LaneGraph lanes = CityGenerator.Generate(new CitySettings { Seed = seed, BlocksX = blocksX, BlocksZ = blocksZ, AvenuesPerAxis = avenues }).Lanes;

        // Two walks from lane 0 settle every pair: if lane 0 reaches each lane and each lane
        // reaches lane 0, then any lane a reaches any lane b by way of lane 0. The second walk
        // follows Previous, which finds the lanes that lead to lane 0.
        bool[] forward = Reach(lanes, id => lanes[id].Next);
        bool[] backward = Reach(lanes, lanes.Previous);
        int[] cut = Enumerable.Range(0, lanes.Count).Where(i => !forward[i] || !backward[i]).ToArray();
        // The message is built even when the check passes, so it must not index into an empty list
        // of cut lanes.
        Assert.True(cut.Length == 0, $"{cut.Length} of {lanes.Count} lanes not strongly connected, e.g. {(cut.Length > 0 ? lanes[cut[0]] : null)}");
    }

    [Fact]
    public void StreetLanesKeepRightAndConnectorsJoinLaneEnds()
    {
        CityLayout layout = city.Layout;
        foreach (LaneSegment lane in layout.Lanes.Segments)
        {
            foreach (int next in lane.Next)
            {
                // A gap of more than a millimetre between one lane's end and the next one's start
                // would make a car jump as it changes segment.
                Assert.True(Vector3.Distance(lane.End, layout.Lanes[next].Start) < 1e-3f, $"lane {lane.Id} ends away from {next}");
            }

            // Connectors cross a junction, so they have a turn but no place beside a street's
            // centre line; the checks below are for street lanes only.
            if (lane.Kind != LaneKind.Street)
            {
                Assert.NotEqual(LaneTurn.None, lane.Turn);
                continue;
            }

            CityStreet street = layout.Streets[lane.Street];
            var direction = Vector3.Normalize(lane.End - lane.Start);
            // A street's Centre is an X when it runs along Z and a Z otherwise. The other
            // coordinate is taken from the lane, so the offset runs straight across the street.
            Vector3 centre = street.Axis == StreetAxis.AlongZ ? new Vector3(street.Centre, 0f, lane.Start.Z) : new Vector3(lane.Start.X, 0f, street.Centre);
            float offset = Vector3.Dot(lane.Start - centre, CityMath.Right(direction));
            // Lanes count outwards from the centre line in both directions: with lanes 3.5 m wide,
            // lane 0 sits 1.75 m to the right of it and lane 1 sits 5.25 m. The right is taken
            // from the direction of travel, so a lane on the wrong side gives a negative offset.
            float expected = (lane.Lane + 0.5f) * layout.Settings.LaneWidth;
            Assert.True(MathF.Abs(offset - expected) < 1e-3f, $"lane {lane.Id} sits {offset} m right of its street's centre, expected {expected}");
            Assert.True(lane.Next.Count > 0);
            Assert.Equal(street.SpeedLimit, lane.SpeedLimit);
        }

        // Right turns hug the kerb and left turns swing wide across the junction.
        LaneSegment[] right = layout.Lanes.Segments.Where(l => l.Turn == LaneTurn.Right).ToArray();
        LaneSegment[] left = layout.Lanes.Segments.Where(l => l.Turn == LaneTurn.Left).ToArray();
        Assert.NotEmpty(right);
        // Only the averages are compared, so a single long right turn does not fail the test.
        Assert.True(right.Average(l => l.Length) < left.Average(l => l.Length));
    }

    [Fact]
    public void SignalledApproachesStopBeforeTheCrossing()
    {
        CityLayout layout = city.Layout;
        NavMesh mesh = city.Mesh;
        foreach (CityJunction junction in layout.Junctions)
        {
            var lights = layout.TrafficLights.Where(l => l.Junction == junction.Id).ToArray();
            // A signalled junction has one light for each arm, and a junction without signals has
            // none. By the next check, three arms are what earns signals.
            Assert.Equal(junction.HasSignals ? junction.ArmCount : 0, lights.Length);
            Assert.Equal(junction.ArmCount >= 3, junction.HasSignals);
            foreach (TrafficLight light in lights)
            {
                // A light must stand within 5 cm of walkable ground of any kind, which keeps it
                // off the carriageway between crossings.
                Assert.True(mesh.SamplePosition(light.Position, out _, 0.05f, NavMesh.AllAreas), $"signal {light.Id} stands off the pavement");
                foreach (int id in light.Lanes)
                {
                    LaneSegment lane = layout.Lanes[id];
                    // Fails if the lane has no stop at all, so each lane a light names must also
                    // point back to that light and its group.
                    LaneStop stop = Assert.IsType<LaneStop>(lane.Stop);
                    Assert.Equal(light.Id, stop.TrafficLight);
                    Assert.Equal(light.SignalGroup, stop.SignalGroup);
                    Assert.Equal(junction.Id, lane.Junction);
                    Assert.DoesNotContain(layout.Crossings, c => c.Area.Contains(stop.Position));
                    // The nearest crossing of this junction is taken to be the one the lane runs
                    // up to; the next check would show up a wrong pick.
                    CityCrossing ahead = layout.Crossings.Where(c => c.Junction == junction.Id).MinBy(c => Vector3.Distance(c.Area.Centre, stop.Position))!;
                    // Distance along the direction of travel from the stop to the middle of the
                    // crossing. A crossing behind the stop gives a negative value and fails; with
                    // crossings 4 m wide, the stop may be 0.5 to 5 m short of the middle.
                    float toCrossing = Vector3.Dot(ahead.Area.Centre - stop.Position, Vector3.Normalize(lane.End - lane.Start));
                    Assert.InRange(toCrossing, 0.5f, layout.Settings.CrossingWidth + 1f);

                    // The light faces the cars that wait at it.
                    Assert.True(Vector3.Dot(CityMath.Forward(light.Yaw), lane.End - lane.Start) < 0f);
                }
            }
        }
    }

    [Fact]
    public void NearestLanePointAndNextSegmentQueries()
    {
        LaneGraph lanes = city.Layout.Lanes;
        var random = new RandomSource(11);
        foreach (LaneSegment lane in lanes.Segments.Where(l => l.Kind == LaneKind.Street).Take(200))
        {
            LanePoint on = lanes.PointAt(lane.Id, lane.Length * 0.5f);
            // Stepping 0.6 m to the right of the lane's middle must still find the same lane, and
            // the point found must lie back on its centre line.
            Vector3 beside = on.Position + CityMath.Right(on.Direction) * 0.6f;

            LanePoint nearest = lanes.FindNearest(beside);
            Assert.Equal(lane.Id, nearest.Segment);
            Assert.True(Vector3.Distance(nearest.Position, on.Position) < 1e-2f);

            // Facing the other way finds the opposite lane instead.
            LanePoint opposite = lanes.FindNearest(beside, -on.Direction);
            Assert.True(opposite.IsValid);
            // Below -0.9 means within about 26 degrees of the opposite direction, so a lane of a
            // crossing street does not pass.
            Assert.True(Vector3.Dot(opposite.Direction, on.Direction) < -0.9f);

            int next = lanes.NextSegment(lane.Id, random);
            Assert.Contains(next, lane.Next);
            // Only the join is checked, so where a lane has no straight way on, another lane that
            // starts at its end will do.
            int straight = lanes.NextSegment(lane.Id, LaneTurn.Straight);
            Assert.Equal(lane.End, lanes[straight].Start);
        }

        Assert.False(lanes.FindNearest(new Vector3(1e5f, 0f, 0f)).IsValid);
        // A distance beyond the lane's length stops at its end instead of running on.
        Assert.Equal(lanes[0].End, lanes.PointAt(0, 1e6f).Position);
    }

    [Fact]
    public void ParkingBaysLieBesideTheLanesAndTheNearestIsFound()
    {
        CityLayout layout = city.Layout;
        foreach (ParkingSpot spot in layout.ParkingSpots)
        {
            if (spot.Kind == ParkingKind.Street)
            {
                Assert.Contains(layout.RoadPieces, r => r.Kind == RoadPieceKind.Street && r.Area.Contains(spot.Position));
                // The bay's own direction is passed in, so the lane found is one the parked car
                // could pull out into and not the oncoming one.
                LanePoint lane = layout.Lanes.FindNearest(spot.Position, CityMath.Forward(spot.Yaw));
                float side = Vector3.Dot(spot.Position - lane.Position, CityMath.Right(lane.Direction));
                Assert.InRange(side, 2.5f, 3.5f); // on the kerb side of the lane it faces along
            }
            else
            {
                Assert.True(layout.Landmark(LandmarkNames.Garage).Area.Contains(spot.Position));
            }
        }

        Vector3 probe = layout.Landmark(LandmarkNames.Bank).Entrance;
        ParkingSpot near = layout.ParkingSpotNear(probe);
        // The nearest bay is worked out again by trying them all. Distances are compared, not
        // bays, so either of two equally near bays is accepted.
        Assert.Equal(layout.ParkingSpots.Min(s => Vector3.Distance(s.Position, probe)), Vector3.Distance(near.Position, probe));
        Assert.False(layout.ParkingSpotNear(probe, freeOnly: true).Parked);
    }

    /// <summary>
    /// Marks the lanes that can be reached from lane 0, where step gives the neighbours to follow.
    /// A lane is marked as it is pushed, so it enters the stack once and loops in the graph cannot
    /// keep the walk going. The graph needs at least one lane, since lane 0 is marked without a
    /// check.
    /// </summary>
    private static bool[] Reach(LaneGraph lanes, Func<int, IReadOnlyList<int>> step)
    {
        var seen = new bool[lanes.Count];
        var stack = new Stack<int>([0]);
        seen[0] = true;
        while (stack.Count > 0)
        {
            foreach (int n in step(stack.Pop()))
            {
                if (!seen[n])
                {
                    seen[n] = true;
                    stack.Push(n);
                }
            }
        }

        return seen;
    }
}
