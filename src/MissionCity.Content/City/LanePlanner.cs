/*
 * Turns the street grid into linked lanes, in an order the steps depend on. Plan first lays the
 * lanes of the streets, filing them by junction and direction of travel in _arriving and
 * _departing; AddConnectors then joins those lists through each junction, and AddSignals gives
 * arriving lanes their stops. Only then are the drafts frozen into the CityDraft, since links and
 * stops are added until the end. A lane's id is its position in _lanes, which LaneGraph relies on.
 */
using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// Builds the lane graph: the lanes of every street between junctions, driving on the right, and through
/// every junction the connectors straight on (lane to same lane), right (from the kerb lane to the kerb lane)
/// and left (from the centre lane to the centre lane). Junctions where three or four streets meet get a
/// signal on each approach and a stop line before the zebra crossing.
/// </summary>
internal sealed class LanePlanner
{
    /// <summary>
    /// Directions of travel in clockwise order, so adding 1 modulo 4 turns right and adding 3 turns
    /// left. Headings must keep the same order.
    /// </summary>
    private const int North = 0, East = 1, South = 2, West = 3;
    private const int CurveSteps = 8;

    private static readonly Vector3[] Headings = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];

    private readonly CityDraft _draft;
    private readonly CitySettings _settings;
    private readonly StreetGrid _grid;
    private readonly List<LaneDraft> _lanes = [];
    /// <summary>
    /// Indexed by junction id and direction of travel, not by the side a lane comes from. A
    /// northbound lane is filed under North both where it leaves and where it arrives, centre lane
    /// first.
    /// </summary>
    private readonly List<int>[,] _arriving;
    private readonly List<int>[,] _departing;

    public LanePlanner(CityDraft draft)
    {
        _draft = draft;
        _settings = draft.Settings;
        _grid = draft.Grid;
        // There is one more street than blocks on each axis: 3 by 2 blocks have 4 * 3 = 12
        // junctions.
        int junctions = (_grid.BlocksX + 1) * (_grid.BlocksZ + 1);
        _arriving = new List<int>[junctions, 4];
        _departing = new List<int>[junctions, 4];
        for (int j = 0; j < junctions; j++)
        {
            for (int h = 0; h < 4; h++)
            {
                _arriving[j, h] = [];
                _departing[j, h] = [];
            }
        }
    }

    public void Plan()
    {
        // The street lanes of the whole grid must exist before any connector, because Connect
        // looks up the lanes that leave a junction.
        AddStreetLanes();
        foreach (CityJunction junction in _draft.Junctions)
        {
            AddConnectors(junction);
            if (junction.HasSignals)
            {
                AddSignals(junction);
            }
        }

        foreach (LaneDraft lane in _lanes)
        {
            _draft.Lanes.Add(lane.Freeze());
        }
    }

    private void AddStreetLanes()
    {
        float w = _settings.LaneWidth;
        for (int i = 0; i <= _grid.BlocksX; i++)
        {
            CityStreet street = _grid.AlongZ[i];
            for (int j = 0; j < _grid.BlocksZ; j++)
            {
                CityRect link = _grid.LinkAlongZ(i, j);
                int below = _grid.JunctionId(i, j);
                int above = _grid.JunctionId(i, j + 1);
                for (int k = 0; k < street.LanesPerDirection; k++)
                {
                    // The middle of lane k, counted from the street's centre line: with 3 m lanes,
                    // 1.5 m and 4.5 m.
                    float offset = (k + 0.5f) * w;
                    // Driving on the right puts northbound lanes on the +X side and southbound
                    // ones on the -X side, with the end points swapped so that points run in
                    // driving order.
                    AddStreetLane(street, k, North, new Vector3(street.Centre + offset, 0f, link.MinZ), new Vector3(street.Centre + offset, 0f, link.MaxZ), below, above);
                    AddStreetLane(street, k, South, new Vector3(street.Centre - offset, 0f, link.MaxZ), new Vector3(street.Centre - offset, 0f, link.MinZ), above, below);
                }
            }
        }

        for (int j = 0; j <= _grid.BlocksZ; j++)
        {
            CityStreet street = _grid.AlongX[j];
            for (int i = 0; i < _grid.BlocksX; i++)
            {
                CityRect link = _grid.LinkAlongX(i, j);
                int left = _grid.JunctionId(i, j);
                int right = _grid.JunctionId(i + 1, j);
                for (int k = 0; k < street.LanesPerDirection; k++)
                {
                    float offset = (k + 0.5f) * w;
                    // The signs are the reverse of those above, because the right-hand side of an
                    // eastbound driver is -Z.
                    AddStreetLane(street, k, East, new Vector3(link.MinX, 0f, street.Centre - offset), new Vector3(link.MaxX, 0f, street.Centre - offset), left, right);
                    AddStreetLane(street, k, West, new Vector3(link.MaxX, 0f, street.Centre + offset), new Vector3(link.MinX, 0f, street.Centre + offset), right, left);
                }
            }
        }
    }

    private void AddStreetLane(CityStreet street, int lane, int heading, Vector3 from, Vector3 to, int fromJunction, int toJunction)
    {
        var draft = new LaneDraft(_lanes.Count, LaneKind.Street, [from, to], street.SpeedLimit, street.Id, lane, toJunction, LaneTurn.None);
        _lanes.Add(draft);
        Insert(_arriving[toJunction, heading], draft);
        Insert(_departing[fromJunction, heading], draft);
    }

    /// <summary>Keeps a junction's lanes of one heading in lane order, centre lane first.</summary>
    private void Insert(List<int> lanes, LaneDraft draft)
    {
        // Finds the first lane with a higher number and goes in before it, or at the end if there
        // is none. AddConnectors and AddSignals take the first entry as the centre lane and the
        // last as the kerb lane.
        int at = lanes.FindIndex(id => _lanes[id].Lane > draft.Lane);
        lanes.Insert(at < 0 ? lanes.Count : at, draft.Id);
    }

    private void AddConnectors(CityJunction junction)
    {
        for (int h = 0; h < 4; h++)
        {
            List<int> arriving = _arriving[junction.Id, h];
            // Heading west (3) gives right = 0, north, and left = 6 % 4 = 2, south.
            int right = (h + 1) % 4;
            int left = (h + 3) % 4;
            for (int k = 0; k < arriving.Count; k++)
            {
                LaneDraft from = _lanes[arriving[k]];
                // On a street with one lane per direction the lane is both kerb and centre lane,
                // so it may go all three ways.
                bool kerbLane = k == arriving.Count - 1;
                bool centreLane = k == 0;
                int made = 0;
                // The lane number is capped by the lanes ahead: where two lanes meet a street with
                // one, both lead into lane 0.
                made += Connect(junction, from, h, LaneTurn.Straight, true, lanes => lanes[Math.Min(k, lanes.Count - 1)]);
                made += Connect(junction, from, right, LaneTurn.Right, kerbLane, lanes => lanes[^1]);
                made += Connect(junction, from, left, LaneTurn.Left, centreLane, lanes => lanes[0]);
                // Straight on is not tried again: it was already allowed, so it can only have
                // failed for want of an exit.
                if (made == 0)
                {
                    // A lane the usual rules leave stranded (a wide street ending at a corner) may turn from any lane.
                    Connect(junction, from, right, LaneTurn.Right, true, lanes => lanes[^1]);
                    Connect(junction, from, left, LaneTurn.Left, true, lanes => lanes[0]);
                }
            }
        }
    }

    /// <summary>
    /// Returns how many connectors it made, 0 or 1, for the caller's count. The pick function runs
    /// only when there is an exit, so it may index the list freely.
    /// </summary>
    private int Connect(CityJunction junction, LaneDraft from, int exitHeading, LaneTurn turn, bool allowed, Func<List<int>, int> pick)
    {
        List<int> exits = _departing[junction.Id, exitHeading];
        if (!allowed || exits.Count == 0)
        {
            return 0;
        }

        LaneDraft to = _lanes[pick(exits)];
        Vector3 p0 = from.Points[^1];
        Vector3 p1 = to.Points[0];
        List<Vector3> points;
        if (turn == LaneTurn.Straight)
        {
            points = [p0, p1];
        }
        else
        {
            // Streets run along one axis, so an unchanged X means the lane runs along Z. The
            // control point is the corner where the two lanes' lines cross, which makes the curve
            // start and end in the lanes' own directions.
            bool alongZ = MathF.Abs(p0.X - from.Points[0].X) < 1e-3f;
            Vector3 control = alongZ ? new Vector3(p0.X, 0f, p1.Z) : new Vector3(p1.X, 0f, p0.Z);
            points = new List<Vector3>(CurveSteps + 1);
            for (int s = 0; s <= CurveSteps; s++)
            {
                float t = s / (float)CurveSteps;
                float u = 1f - t;
                // A quadratic Bézier curve cut into 8 pieces. From (0, 0, 0) northbound to (10, 0,
                // 10) eastbound the control is (0, 0, 10) and the middle point (2.5, 0, 7.5).
                points.Add(u * u * p0 + 2f * u * t * control + t * t * p1);
            }
        }

        float speed = turn == LaneTurn.Straight ? from.SpeedLimit : _settings.TurnSpeedLimit;
        // The connector keeps the street and lane number of the lane it comes from.
        var connector = new LaneDraft(_lanes.Count, LaneKind.Connector, points, speed, from.Street, from.Lane, junction.Id, turn);
        // Lanes are linked by way of the connector: the arriving lane leads to it, and it leads to
        // one leaving lane.
        connector.Next.Add(to.Id);
        from.Next.Add(connector.Id);
        _lanes.Add(connector);
        return 1;
    }

    private void AddSignals(CityJunction junction)
    {
        // How far before the lane's end cars stop: past the crossing's setback and width, plus 1
        // m.
        float back = _settings.CrossingSetback + _settings.CrossingWidth + 1f;
        for (int h = 0; h < 4; h++)
        {
            List<int> arriving = _arriving[junction.Id, h];
            if (arriving.Count == 0)
            {
                // Where three streets meet, one direction of travel has no arriving lanes and
                // needs no light.
                continue;
            }

            Vector3 heading = Headings[h];
            Vector3 right = CityMath.Right(heading);
            LaneDraft centreLane = _lanes[arriving[0]];
            CityStreet street = _grid.Streets.First(s => s.Id == centreLane.Street);
            // Half a lane to the left of the centre lane's middle is the street's centre line,
            // from which the pole and the stop line are measured.
            Vector3 stopOnCentre = centreLane.Points[^1] - heading * back - right * (0.5f * _settings.LaneWidth);
            // Opposite approaches share a group: 0 for north and south, 1 for east and west.
            int group = h is North or South ? 0 : 1;
            // The light's index is taken before it is added, so that the stops below can already
            // refer to it.
            int light = _draft.TrafficLights.Count;
            var stopping = new List<int>();
            foreach (int id in arriving)
            {
                LaneDraft lane = _lanes[id];
                // A street lane is one straight piece, so the distance between its ends is its
                // length. With 80 m and a setback of 5 m the stop lies at 75 m.
                float length = Vector3.Distance(lane.Points[0], lane.Points[^1]);
                lane.Stop = new LaneStop(length - back, lane.Points[^1] - heading * back, light, group);
                stopping.Add(id);
            }

            // The pole stands 0.8 m beyond the street's right edge, turned towards the arriving
            // traffic.
            Vector3 pole = stopOnCentre + right * (street.HalfWidth + 0.8f);
            _draft.TrafficLights.Add(new TrafficLight(light, junction.Id, pole, CityMath.Yaw(-heading), group, stopping.ToArray()));
            float paint = arriving.Count * _settings.LaneWidth;
            _draft.RoadMarks.Add(new RoadMark(RoadMarkKind.StopLine, stopOnCentre + right * 0.1f, stopOnCentre + right * paint, 0.4f));
        }
    }

    /// <summary>A lane while the graph is put together; its successors are added as connectors appear.</summary>
    private sealed class LaneDraft(int id, LaneKind kind, List<Vector3> points, float speedLimit, int street, int lane, int junction, LaneTurn turn)
    {
        public int Id { get; } = id;

        public List<Vector3> Points { get; } = points;

        public float SpeedLimit { get; } = speedLimit;

        public int Street { get; } = street;

        public int Lane { get; } = lane;

        /// <summary>
        /// Stays null for connectors and for lanes that arrive at a junction without signals.
        /// </summary>
        public LaneStop? Stop { get; set; }

        public List<int> Next { get; } = [];

        /// <summary>
        /// Copies the points and successors into arrays, so links or stops added to the draft
        /// afterwards would not reach the segment. The length is the sum of the straight pieces,
        /// also for a curve.
        /// </summary>
        public LaneSegment Freeze()
        {
            float length = 0f;
            for (int i = 1; i < Points.Count; i++)
            {
                length += Vector3.Distance(Points[i - 1], Points[i]);
            }

            return new LaneSegment(Id, kind, Points.ToArray(), length, SpeedLimit, Street, Lane, junction, turn, Stop, Next.ToArray());
        }
    }
}
