/*
 * Adds props, pedestrian spawns, edge walls, water, the harbour landmark and player starts to a
 * shared CityDraft, which earlier planning must already have filled with blocks, outer walks,
 * crossings, lights, landmarks and parking bays. Plan is the entry point and its order matters:
 * kerbs are furnished first, PlanEdge then adds the harbour, ClearEntrances empties bays near
 * landmark doors, and PlanStarts comes last because it parks cars again and removes props placed
 * earlier. Random draws come from one RandomSource, so adding, dropping or reordering a draw
 * changes what follows it.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.City;

/// <summary>
/// Street furniture along the kerbs, the city's edge (verge, perimeter wall, quay, water), the harbour
/// landmark, and where people and the player appear.
/// </summary>
internal sealed class FurniturePlanner
{
    /// <summary>
    /// Distance in metres from the kerb line in to the row of props; Blocked also uses it to widen
    /// crossings.
    /// </summary>
    private const float KerbOffset = 0.7f;
    private const float SlotSpacing = 6f;
    private const float Verge = 8f;

    private readonly CityDraft _draft;
    private readonly CitySettings _settings;
    private readonly StreetGrid _grid;
    private readonly RandomSource _random;

    public FurniturePlanner(CityDraft draft, RandomSource random)
    {
        _draft = draft;
        _settings = draft.Settings;
        _grid = draft.Grid;
        _random = random;
    }

    public void Plan()
    {
        float p = _settings.PavementWidth;
        foreach (BlockFeatures features in _draft.Blocks)
        {
            CityRect b = features.Block.Bounds;
            foreach (JunctionArms side in Sides.All)
            {
                // Sides marked open get no kerb furniture from here, though the spawn ring below
                // still runs along them.
                if ((features.OpenSides & side) == 0)
                {
                    AlongKerb(b, side);
                }
            }

            AddSpawns(b.Inset(p * 0.5f), 20f);
            if (features.Alley is { } alley)
            {
                _draft.Props.Add(new CityProp(PropKind.Bin, new Vector3(alley.MinX + 0.5f, 0f, alley.MinZ + alley.Depth * 0.4f), 90f, 1f));
                _draft.Props.Add(new CityProp(PropKind.Bin, new Vector3(alley.MaxX - 0.5f, 0f, alley.MinZ + alley.Depth * 0.65f), 270f, 1f));
            }
        }

        // The positions in OuterWalks are a contract: west, south, east, then quay.
        CityRect west = _draft.OuterWalks[0], south = _draft.OuterWalks[1], east = _draft.OuterWalks[2], quay = _draft.OuterWalks[3];
        AlongKerb(west, JunctionArms.East);
        // The south and quay walks are furnished only between the grid's west and east limits,
        // given as world X values, not as distances from the walk's end.
        AlongKerb(south, JunctionArms.North, _grid.West, _grid.East);
        AlongKerb(east, JunctionArms.West);
        AlongKerb(quay, JunctionArms.South, _grid.West, _grid.East);
        AddSpawns(new CityRect(west.MinX + p * 0.5f, south.MaxZ - p * 0.5f, east.MaxX - p * 0.5f, quay.MinZ + p * 0.5f), 25f);

        PlanEdge(quay);
        ClearEntrances();
        PlanStarts();
    }

    /// <summary>
    /// No car stands parked across a landmark's entrance: a level may send the player in at the wheel (the
    /// garage's lot), and a car left in the bay outside would bar the way.
    /// </summary>
    private void ClearEntrances()
    {
        // Compared as squares, so a parked street car less than 6 m from an entrance is taken
        // away.
        const float Reach = 6f;
        for (int i = 0; i < _draft.ParkingSpots.Count; i++)
        {
            ParkingSpot spot = _draft.ParkingSpots[i];
            if (spot.Kind != ParkingKind.Street || !spot.Parked) continue;
            foreach (CityLandmark landmark in _draft.Landmarks)
            {
                if (Vector3.DistanceSquared(landmark.Entrance, spot.Position) < Reach * Reach)
                {
                    // The bay is replaced in place, not removed, because PlanStarts uses a spot's
                    // Id as its index in this list.
                    _draft.ParkingSpots[i] = spot with { Parked = false };
                    break;
                }
            }
        }
    }

    /// <summary>Lamps, trees and the odd bench, bin or hydrant along one kerb of a pavement rectangle.</summary>
    private void AlongKerb(CityRect rect, JunctionArms side, float? from = null, float? to = null)
    {
        Vector3 outward = Sides.Outward(side);
        // Absolute values make this point along +X or +Z whichever side is asked for, so t below
        // grows with the world coordinate.
        Vector3 along = new(MathF.Abs(outward.Z), 0f, MathF.Abs(outward.X));
        Vector3 kerbMiddle = Sides.EdgeMiddle(rect, side);
        float half = (along.X > 0f ? rect.Width : rect.Depth) * 0.5f;
        float centre = along.X > 0f ? kerbMiddle.X : kerbMiddle.Z;
        float lo = from ?? centre - half;
        float hi = to ?? centre + half;
        // Taking out the along-axis part leaves a base point at coordinate zero, so line + along *
        // t lands on world coordinate t. That is why from and to can be world values.
        Vector3 line = kerbMiddle - outward * KerbOffset - along * centre;
        int slot = 0;
        // A kerb from 0 to 40 gets slots at 3.5, 9.5, 15.5, 21.5, 27.5 and 33.5. The slot number
        // also advances past a blocked place, so an obstacle leaves a gap without shifting the
        // pattern; lamps fall on slots 0 and 4, 24 m apart.
        for (float t = lo + 3.5f; t <= hi - 3.5f; t += SlotSpacing, slot++)
        {
            Vector3 at = line + along * t;
            if (Blocked(at))
            {
                continue;
            }

            // Drawn for lamp slots too, where it is not used; skipping it there would change the
            // later draws.
            float roll = _random.Value;
            // The thresholds in the last arm are cumulative: below 0.07 a bench, from there to
            // 0.15 a bin, to 0.19 a hydrant, and above that the slot stays empty.
            PropKind? kind = (slot % 4) switch
            {
                0 => PropKind.Lamp,
                2 => roll < 0.75f ? PropKind.Tree : null,
                _ => roll < 0.07f ? PropKind.Bench : roll < 0.15f ? PropKind.Bin : roll < 0.19f ? PropKind.Hydrant : null,
            };
            if (kind is { } k)
            {
                // A bench is turned the opposite way to the other props and set 1.2 m further in,
                // 1.9 m from the kerb line in total.
                float yaw = k == PropKind.Bench ? Sides.Yaw(Sides.Opposite(side)) : Sides.Yaw(side);
                Vector3 place = k == PropKind.Bench ? at - outward * 1.2f : at;
                float scale = k == PropKind.Tree ? _random.Range(0.85f, 1.15f) : 1f;
                _draft.Props.Add(new CityProp(k, place, yaw, scale, Kerbside: true));
            }
        }
    }

    /// <summary>Keeps crossings, signal poles and landmark doors clear.</summary>
    private bool Blocked(Vector3 at)
    {
        foreach (CityCrossing crossing in _draft.Crossings)
        {
            // The negative inset grows the crossing by 2.2 m on its sides, so a prop in the row
            // 0.7 m behind the kerb is still caught beside the zebra.
            if (crossing.Area.Inset(-(KerbOffset + 1.5f)).Contains(at.X, at.Z))
            {
                return true;
            }
        }

        foreach (TrafficLight light in _draft.TrafficLights)
        {
            if (Vector3.DistanceSquared(light.Position, at) < 2.5f * 2.5f)
            {
                return true;
            }
        }

        foreach (CityLandmark landmark in _draft.Landmarks)
        {
            if (Vector3.DistanceSquared(landmark.Entrance, at) < 4f * 4f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Walks the four sides of the ring, a to b, and puts points in the middle of equal pieces. A
    /// 50 m side at spacing 20 gives two points, at 12.5 and 37.5 m. Corners get none, so
    /// neighbouring sides do not double up, and a side shorter than the spacing still gets one.
    /// </summary>
    private void AddSpawns(CityRect ring, float spacing)
    {
        foreach (JunctionArms side in Sides.All)
        {
            Vector3 a = side switch
            {
                JunctionArms.North => ring.Lerp(0, 1),
                JunctionArms.East => ring.Lerp(1, 1),
                JunctionArms.South => ring.Lerp(1, 0),
                _ => ring.Lerp(0, 0),
            };
            Vector3 b = side switch
            {
                JunctionArms.North => ring.Lerp(1, 1),
                JunctionArms.East => ring.Lerp(1, 0),
                JunctionArms.South => ring.Lerp(0, 0),
                _ => ring.Lerp(0, 1),
            };
            int count = Math.Max(1, (int)(Vector3.Distance(a, b) / spacing));
            for (int i = 0; i < count; i++)
            {
                _draft.PedestrianSpawns.Add(Vector3.Lerp(a, b, (i + 0.5f) / count));
            }
        }
    }

    /// <summary>The verge and perimeter wall round three sides, the quay with its railing, bollards and crates, and the sea.</summary>
    private void PlanEdge(CityRect quay)
    {
        float p = _settings.PavementWidth;
        // The limits lie a pavement and an 8 m verge outside the grid on three sides; to the north
        // the quay's outer edge is the limit.
        float xw = _grid.West - p - Verge;
        float xe = _grid.East + p + Verge;
        float zs = _grid.South - p - Verge;
        float zq = quay.MaxZ;
        _draft.Bounds = new CityRect(xw, zs, xe, zq);
        _draft.Walls.Add(new CityWall(WallKind.Perimeter, new Vector3(xw, 0f, zs), new Vector3(xw, 0f, zq), 3f, 1f));
        _draft.Walls.Add(new CityWall(WallKind.Perimeter, new Vector3(xw, 0f, zs), new Vector3(xe, 0f, zs), 3f, 1f));
        _draft.Walls.Add(new CityWall(WallKind.Perimeter, new Vector3(xe, 0f, zs), new Vector3(xe, 0f, zq), 3f, 1f));
        _draft.Walls.Add(new CityWall(WallKind.Railing, new Vector3(xw, 0f, zq - 0.15f), new Vector3(xe, 0f, zq - 0.15f), 1.1f, 0.3f));
        // The water starts at the quay's edge and runs 300 m past the limits on both sides and 400
        // m out.
        _draft.Water = new CityWater(new CityRect(xw - 300f, zq, xe + 300f, zq + 400f), 1.2f);

        // These rows stand in the middle of the verge, 12 m apart, and do not go through Blocked.
        for (float z = zs + 6f; z < zq - 4f; z += 12f)
        {
            _draft.Props.Add(new CityProp(PropKind.Tree, new Vector3(xw + Verge * 0.5f, 0f, z), 0f, _random.Range(1f, 1.4f)));
            _draft.Props.Add(new CityProp(PropKind.Tree, new Vector3(xe - Verge * 0.5f, 0f, z), 0f, _random.Range(1f, 1.4f)));
        }

        for (float x = xw + 10f; x < xe - 6f; x += 12f)
        {
            _draft.Props.Add(new CityProp(PropKind.Tree, new Vector3(x, 0f, zs + Verge * 0.5f), 0f, _random.Range(1f, 1.4f)));
        }

        for (float x = quay.MinX + 5f; x < quay.MaxX - 2f; x += 10f)
        {
            _draft.Props.Add(new CityProp(PropKind.Bollard, new Vector3(x, 0f, zq - 0.9f), 0f, 1f));
        }

        Vector3 centre = quay.Centre;
        for (int stack = 0; stack < 6; stack++)
        {
            // One stack per sixth of the quay, shifted by up to 6 m. On a 120 m quay the two
            // middle stacks start 10 m from the centre, so they are dropped unless the shift takes
            // them at least 12 m away.
            float x = quay.MinX + quay.Width * (stack + 0.5f) / 6f + _random.Range(-6f, 6f);
            if (MathF.Abs(x - centre.X) < 12f)
            {
                continue; // the landmark's stretch of quay stays open
            }

            for (int i = 0; i < 3; i++)
            {
                // The three crates form an L: two side by side along the water and the third 2.7 m
                // inland of the first.
                var at = new Vector3(x + (i % 2) * 2.7f, 0f, zq - 4.5f - (i / 2) * 2.7f);
                _draft.Props.Add(new CityProp(PropKind.Crate, at, _random.Value < 0.5f ? 0f : 90f, 1f));
            }
        }

        var entrance = new Vector3(centre.X, 0f, quay.MinZ + p * 0.5f);
        _draft.Landmarks.Add(new CityLandmark(LandmarkNames.Harbour, -1, centre, entrance, new Vector3(centre.X, 0f, zq - 3f), 0f, quay));
    }

    /// <summary>How far from a start point the nearest furniture's edge is at least.</summary>
    public const float StartClearance = 3f;

    /// <summary>How far a prop's solid part reaches from its position, across its footprint's corners.</summary>
    private static float Reach(CityProp prop) => prop.Kind switch
    {
        PropKind.Fountain => 3.7f * MathF.Sqrt(2f),
        PropKind.Crate => 1.25f * MathF.Sqrt(2f),
        PropKind.Bench => 0.9f,
        PropKind.Tree => 0.23f * prop.Scale * MathF.Sqrt(2f),
        _ => 0.25f,
    };

    /// <summary>Level starts spread over the town, each on the pavement beside a street bay that gets a parked car.</summary>
    private void PlanStarts()
    {
        // A copied list, so writing to ParkingSpots in the loop below does not disturb the choice.
        var street = _draft.ParkingSpots.Where(s => s.Kind == ParkingKind.Street).ToList();
        if (street.Count == 0)
        {
            return;
        }

        var seed = new Vector3(_random.Range(-50f, 50f), 0f, _random.Range(-50f, 50f));
        // The bay nearest a random point near the origin comes first, so one start is made even
        // when PlayerStarts is zero.
        var chosen = new List<ParkingSpot> { street.MinBy(s => Vector3.DistanceSquared(s.Position, seed))! };
        while (chosen.Count < Math.Min(_settings.PlayerStarts, street.Count))
        {
            // Takes the bay whose nearest chosen bay is farthest away. With bays at 0, 40 and 100
            // on a line and 0 chosen, 100 comes next and then 40.
            chosen.Add(street.Where(s => !chosen.Contains(s)).MaxBy(s => chosen.Min(c => Vector3.DistanceSquared(c.Position, s.Position)))!);
        }

        for (int i = 0; i < chosen.Count; i++)
        {
            ParkingSpot spot = chosen[i] with { Parked = true };
            // Relies on Id being the spot's index in ParkingSpots.
            _draft.ParkingSpots[spot.Id] = spot;
            Vector3 toKerb = CityMath.Right(CityMath.Forward(spot.Yaw));
            // The kerb is on the parked car's right. Half the bay's width reaches its edge and 1.2
            // m more puts the player on the pavement, facing back to the car.
            Vector3 at = spot.Position + toKerb * (_settings.ParkingWidth * 0.5f + 1.2f);
            _draft.PlayerStarts.Add(new PlayerStart(i, at, CityMath.Yaw(-toKerb), spot.Id));

            // The player appears here and must be able to walk off in any direction: no furniture within
            // StartClearance of the spot, measured to the furniture's edge.
            _draft.Props.RemoveAll(p => Vector3.Distance(p.Position, at) - Reach(p) < StartClearance);
        }
    }
}
