/*
 * Fills the draft with asphalt rectangles, painted lines and kerbside parking bays. Plan adds the
 * junction boxes, then walks the links along z and along x, handing each one's rectangle and
 * centre line to AddLink, which adds the carriageway and its paint, and bays where the street is
 * not an avenue. The draft's junctions must exist before Plan runs. The order of the loops
 * matters, because it decides the bay ids and which random draw each bay receives.
 */
using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>The asphalt: carriageway and junction pieces, the paint on them, and the side streets' parking bays.</summary>
internal sealed class RoadPlanner
{
    private const float BayLength = 6f;
    private const float LineWidth = 0.15f;

    private readonly CityDraft _draft;
    private readonly CitySettings _settings;
    private readonly StreetGrid _grid;
    private readonly Engine.Mathematics.RandomSource _random;

    public RoadPlanner(CityDraft draft, Engine.Mathematics.RandomSource random)
    {
        _draft = draft;
        _settings = draft.Settings;
        _grid = draft.Grid;
        _random = random;
    }

    public void Plan()
    {
        foreach (CityJunction junction in _draft.Junctions)
        {
            _draft.RoadPieces.Add(new RoadPiece(RoadPieceKind.Junction, junction.Id, junction.Area));
        }

        // There is one more street than blocks on an axis, but only as many links along a street
        // as blocks, hence <= outside and < inside.
        for (int i = 0; i <= _grid.BlocksX; i++)
        {
            for (int j = 0; j < _grid.BlocksZ; j++)
            {
                CityRect link = _grid.LinkAlongZ(i, j);
                AddLink(_grid.AlongZ[i], link, new Vector3(_grid.AlongZ[i].Centre, 0f, link.MinZ), new Vector3(_grid.AlongZ[i].Centre, 0f, link.MaxZ));
            }
        }

        for (int j = 0; j <= _grid.BlocksZ; j++)
        {
            for (int i = 0; i < _grid.BlocksX; i++)
            {
                CityRect link = _grid.LinkAlongX(i, j);
                AddLink(_grid.AlongX[j], link, new Vector3(link.MinX, 0f, _grid.AlongX[j].Centre), new Vector3(link.MaxX, 0f, _grid.AlongX[j].Centre));
            }
        }
    }

    /// <summary>One street between two junctions, its centre line running from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void AddLink(CityStreet street, CityRect link, Vector3 a, Vector3 b)
    {
        _draft.RoadPieces.Add(new RoadPiece(RoadPieceKind.Street, street.Id, link));
        var dir = Vector3.Normalize(b - a);
        Vector3 right = CityMath.Right(dir);
        float length = Vector3.Distance(a, b);
        // Keeps the lengthwise lines half a metre short of the zebra crossing at either end.
        float clear = _settings.CrossingSetback + _settings.CrossingWidth + 0.5f;
        Vector3 from = a + dir * clear;
        Vector3 to = b - dir * clear;
        float w = _settings.LaneWidth;
        if (street.IsAvenue)
        {
            Mark(RoadMarkKind.CentreSolid, from, to);
            Mark(RoadMarkKind.LaneDashed, from + right * w, to + right * w);
            Mark(RoadMarkKind.LaneDashed, from - right * w, to - right * w);
            return;
        }

        Mark(RoadMarkKind.CentreDashed, from, to);
        float margin = _settings.CrossingSetback + _settings.CrossingWidth + 2f;
        // Rounds down to whole bays: a length of 80 with a margin of 6 gives 68 / 6, so 11 bays. A
        // short link gives zero or a negative count and gets no bays.
        int bays = (int)((length - 2f * margin) / BayLength);
        if (bays <= 0)
        {
            return;
        }

        // Centres the row on the link. In the example above (80 - 66) / 2 = 7, which is never less
        // than the margin.
        float first = (length - bays * BayLength) * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Each side's bays take the heading of the traffic lane beside them.
            Vector3 heading = dir * side;
            Vector3 edge = right * (side * w);
            Vector3 kerb = right * (side * (w + _settings.ParkingWidth));
            Vector3 start = a + dir * first;
            Vector3 end = a + dir * (first + bays * BayLength);
            Mark(RoadMarkKind.BayLine, start + edge, end + edge);
            // One more divider than bays, so the last pass draws a line but adds no spot.
            for (int k = 0; k <= bays; k++)
            {
                Vector3 at = a + dir * (first + k * BayLength);
                Mark(RoadMarkKind.BayLine, at + edge, at + kerb - right * (side * 0.2f));
                if (k < bays)
                {
                    Vector3 middle = a + dir * (first + (k + 0.5f) * BayLength) + right * (side * (w + _settings.ParkingWidth * 0.5f));
                    // One draw per bay, so a change in the number of bays shifts the later results
                    // from this source.
                    bool parked = _random.Value < _settings.ParkedShare;
                    _draft.ParkingSpots.Add(new ParkingSpot(_draft.ParkingSpots.Count, ParkingKind.Street, middle, CityMath.Yaw(heading), parked));
                }
            }
        }
    }

    private void Mark(RoadMarkKind kind, Vector3 from, Vector3 to) => _draft.RoadMarks.Add(new RoadMark(kind, from, to, LineWidth));
}
