/*
 * Lays out the park, plaza, compound and garage blocks. Each planning method records in the
 * block's BlockFeatures what shapes its ground, such as paths, an obstacle or a lot, and appends
 * props, walls, buildings, parking spots and one landmark to the shared _draft. Plan calls them
 * after the whole grid of blocks is in the draft. Random draws come from the planner's one
 * _random, so an extra draw here shifts what is planned afterwards.
 */
using System.Numerics;

namespace MissionCity.Content.City;

internal sealed partial class BlockPlanner
{
    private const float WallThickness = 0.6f;
    private const float WallHeight = 3.2f;
    private const float GateWidth = 6f;

    /// <summary>Grass crossed by two paths and ringed by a third, with trees on the grass and benches by the paths.</summary>
    private void PlanPark(BlockFeatures features)
    {
        CityBlock block = features.Block;
        CityRect inner = block.Interior;
        Vector3 c = inner.Centre;
        features.Paths.Add(new CityRect(c.X - 2f, inner.MinZ, c.X + 2f, inner.MaxZ));
        features.Paths.Add(new CityRect(inner.MinX, c.Z - 2f, inner.MaxX, c.Z + 2f));
        CityRect ring = inner.Inset(9f);
        const float ringWidth = 3f;
        foreach (JunctionArms side in Sides.All)
        {
            features.Paths.Add(Sides.Band(ring, side, ringWidth));
        }

        // Trees stand on the grass, clear of every path.
        var trees = new List<Vector3>();
        // The cap on attempts ends the loop when the grass is too small or crowded for 28 trees;
        // the park then has fewer.
        for (int attempt = 0; attempt < 400 && trees.Count < 28; attempt++)
        {
            var p = new Vector3(_random.Range(inner.MinX + 2f, inner.MaxX - 2f), 0f, _random.Range(inner.MinZ + 2f, inner.MaxZ - 2f));
            // A negative inset grows the path, so trees keep 2.2 from its edge. The cross paths
            // and the ring must already be in features.Paths when this runs.
            if (features.Paths.Any(path => path.Inset(-2.2f).Contains(p)) || trees.Any(t => Vector3.Distance(t, p) < 5.5f))
            {
                continue;
            }

            trees.Add(p);
            _draft.Props.Add(new CityProp(PropKind.Tree, p, MathF.Round(_random.Range(0f, 360f)), _random.Range(0.85f, 1.3f)));
        }

        // Benches beside the ring path, facing it, and lamps at its corners.
        foreach (JunctionArms side in Sides.All)
        {
            CityRect band = Sides.Band(ring, side, ringWidth);
            Vector3 outward = Sides.Outward(side);
            // The sign flips between opposite sides, which does not matter because the offsets are
            // a matched pair. At 10 from the middle the benches clear the cross path, which
            // reaches 2 either way.
            Vector3 along = new(outward.Z, 0f, outward.X);
            Vector3 mid = band.Centre;
            foreach (float offset in (ReadOnlySpan<float>)[-10f, 10f])
            {
                Vector3 at = mid + along * offset - outward * (ringWidth * 0.5f + 0.9f);
                _draft.Props.Add(new CityProp(PropKind.Bench, at, CityMath.Yaw(outward), 1f));
            }
        }

        foreach (Vector3 corner in (ReadOnlySpan<Vector3>)[ring.Lerp(0, 0), ring.Lerp(1, 0), ring.Lerp(0, 1), ring.Lerp(1, 1)])
        {
            var toCentre = Vector3.Normalize(c - corner);
            _draft.Props.Add(new CityProp(PropKind.Lamp, corner - toCentre * 1.2f, CityMath.Yaw(toCentre), 1f));
        }

        Vector3 entrance = new(c.X, 0f, block.Bounds.MinZ + _settings.PavementWidth * 0.5f);
        AddLandmark(LandmarkNames.Park, block.Id, c, entrance, c, 180f, inner);
    }

    /// <summary>An open square round a fountain, with benches facing it and trees at its corners.</summary>
    private void PlanPlaza(BlockFeatures features)
    {
        CityBlock block = features.Block;
        CityRect inner = block.Interior;
        Vector3 c = inner.Centre;
        features.Obstacle = CityRect.FromCentre(c.X, c.Z, 8f, 8f);
        _draft.Props.Add(new CityProp(PropKind.Fountain, c, 0f, 1f));
        for (int i = 0; i < 8; i++)
        {
            // The half step puts benches at 22.5, 67.5 and so on to 337.5, leaving gaps due north,
            // east, south and west.
            float yaw = i * 45f + 22.5f;
            Vector3 at = c + CityMath.Forward(yaw) * 10f;
            _draft.Props.Add(new CityProp(PropKind.Bench, at, (yaw + 180f) % 360f, 1f));
        }

        foreach ((float u, float v) in (ReadOnlySpan<(float, float)>)[(0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f)])
        {
            CityRect corners = inner.Inset(6f);
            Vector3 tree = corners.Lerp(u, v);
            _draft.Props.Add(new CityProp(PropKind.Tree, tree, MathF.Round(_random.Range(0f, 360f)), 1.2f));
            var toCentre = Vector3.Normalize(c - tree);
            _draft.Props.Add(new CityProp(PropKind.Lamp, tree + toCentre * 5f, CityMath.Yaw(toCentre), 1f));
            // Swapping X and Z and negating one gives a direction at right angles to toCentre, so
            // the bin stands 1.5 beside the line from tree to lamp.
            _draft.Props.Add(new CityProp(PropKind.Bin, tree + toCentre * 3f + new Vector3(toCentre.Z, 0f, -toCentre.X) * 1.5f, 0f, 1f));
        }

        // An avenue of trees round the square's edge, open in the middle of each side where the paths come in.
        CityRect edge = inner.Inset(3f);
        foreach (JunctionArms side in Sides.All)
        {
            Vector3 outward = Sides.Outward(side);
            Vector3 along = new(MathF.Abs(outward.Z), 0f, MathF.Abs(outward.X));
            Vector3 middle = Sides.EdgeMiddle(edge, side);
            // Trees start 8 from the middle and stop 8 short of the corners. An edge 70 long gives
            // half = 27, so pairs stand at 8 and 19 and the one at 30 is dropped; an edge shorter
            // than 32 gets none.
            float half = (along.X > 0f ? edge.Width : edge.Depth) * 0.5f - 8f;
            for (float t = 8f; t <= half; t += 11f)
            {
                foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    _draft.Props.Add(new CityProp(PropKind.Tree, middle + along * (sign * t), MathF.Round(_random.Range(0f, 360f)), _random.Range(0.9f, 1.1f)));
                }
            }
        }

        AddLandmark(LandmarkNames.Plaza, block.Id, c, new Vector3(c.X, 0f, block.Bounds.MinZ + _settings.PavementWidth * 0.5f), c - Vector3.UnitZ * 7f, 180f, inner);
    }

    /// <summary>The boss's yard: a wall round the block's inside with a gate towards the town centre, a villa at the back.</summary>
    private void PlanCompound(BlockFeatures features)
    {
        CityBlock block = features.Block;
        CityRect inner = block.Interior;
        CityRect wallInner = inner.Inset(WallThickness);
        features.WallInner = wallInner;

        // The town centre is taken to be the origin. The longer axis picks the gate's side and a
        // tie goes to north or south: a block centred at (120, 0, -40) gives (-120, 0, 40), so a
        // west gate.
        Vector3 toTown = -inner.Centre;
        JunctionArms gateSide = MathF.Abs(toTown.X) > MathF.Abs(toTown.Z)
            ? (toTown.X > 0f ? JunctionArms.East : JunctionArms.West)
            : (toTown.Z > 0f ? JunctionArms.North : JunctionArms.South);
        Vector3 outward = Sides.Outward(gateSide);
        Vector3 along = new(MathF.Abs(outward.Z), 0f, MathF.Abs(outward.X));
        // Half a wall's thickness in from the edge, on the same centre line as the wall segments;
        // finding the side to break below depends on that.
        Vector3 gateMiddle = Sides.EdgeMiddle(inner, gateSide) - outward * (WallThickness * 0.5f);
        CityRect band = Sides.Band(inner, gateSide, WallThickness);
        features.Gate = along.X > 0f
            ? band with { MinX = gateMiddle.X - GateWidth * 0.5f, MaxX = gateMiddle.X + GateWidth * 0.5f }
            : band with { MinZ = gateMiddle.Z - GateWidth * 0.5f, MaxZ = gateMiddle.Z + GateWidth * 0.5f };
        _draft.Gate = new CityGate(gateMiddle, Sides.Yaw(gateSide), GateWidth);

        // The wall's centre line runs round the band, broken by the gate.
        CityRect line = inner.Inset(WallThickness * 0.5f);
        Vector3[] corners = [line.Lerp(0, 0), line.Lerp(1, 0), line.Lerp(1, 1), line.Lerp(0, 1)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i];
            Vector3 b = corners[(i + 1) % 4];
            Vector3 mid = (a + b) * 0.5f;
            // The gate is at the midpoint of its side, so only that side matches. Rounding may
            // part the two points slightly, hence a tolerance of 0.01, squared to 1e-4.
            if (Vector3.DistanceSquared(mid, gateMiddle) < 1e-4f)
            {
                var dir = Vector3.Normalize(b - a);
                AddWall(WallKind.Compound, a, gateMiddle - dir * (GateWidth * 0.5f), WallHeight, WallThickness);
                AddWall(WallKind.Compound, gateMiddle + dir * (GateWidth * 0.5f), b, WallHeight, WallThickness);
            }
            else
            {
                AddWall(WallKind.Compound, a, b, WallHeight, WallThickness);
            }
        }

        // The villa stands at the back of the yard, facing the gate.
        float span = (along.X > 0f ? wallInner.Width : wallInner.Depth) - 8f;
        float villaWidth = MathF.Min(22f, span);
        const float villaDepth = 13f;
        Vector3 back = Sides.EdgeMiddle(wallInner, Sides.Opposite(gateSide));
        Vector3 villaCentre = back + outward * (3f + villaDepth * 0.5f);
        float yaw = Sides.Yaw(gateSide);
        var villa = new CityBuilding(0, block.Id, villaCentre, villaWidth, villaDepth, GroundFloorHeight + FloorHeight, yaw, FacadePalette.OffWhite, 2, false, LandmarkNames.BossCompound);
        _draft.Buildings.Add(villa);
        features.Obstacle = villa.Footprint;

        Vector3 yard = villa.FrontCentre + outward * 6f;
        // The half thickness brings the point from the wall's centre line back to the interior's
        // edge, and the second term takes it to the middle of the pavement.
        Vector3 entrance = gateMiddle + outward * (WallThickness * 0.5f + _settings.PavementWidth * 0.5f);
        AddLandmark(LandmarkNames.BossCompound, block.Id, inner.Centre, entrance, yard, yaw, inner);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 tree = villa.FrontCentre + outward * 3f + along * (side * (villaWidth * 0.5f + 3f));
            _draft.Props.Add(new CityProp(PropKind.Tree, tree, 0f, 1.1f));
        }
    }

    /// <summary>A parking lot open to the southern street, two rows of bays, buildings behind it.</summary>
    private void PlanGarage(BlockFeatures features)
    {
        CityBlock block = features.Block;
        CityRect inner = block.Interior;
        // Keeps at least 20 of depth for the buildings behind: an interior 40 deep gets a lot of
        // 20, and from 44 up the lot stays at 24.
        float lotDepth = MathF.Min(24f, inner.Depth - 20f);
        var lot = inner with { MaxZ = inner.MinZ + lotDepth };
        features.Lot = lot;
        features.OpenSides = JunctionArms.South;

        const float bayWidth = 2.8f;
        const float bayLength = 5.5f;
        // Only whole bays count. A lot 60 wide gives 58 / 2.8, cut to 20 bays, with the first
        // centred 19 * 1.4 = 26.6 west of the middle so the row is symmetrical.
        int bays = (int)((lot.Width - 2f) / bayWidth);
        float first = lot.Centre.X - (bays - 1) * bayWidth * 0.5f;
        for (int i = 0; i < bays; i++)
        {
            float x = first + i * bayWidth;
            AddParking(ParkingKind.Lot, new Vector3(x, 0f, lot.MaxZ - bayLength * 0.5f), 0f, _random.Value < 0.5f);
            // Street-side bays within 5 of the middle are left out to keep the way in from the
            // entrance open. With 20 bays that drops four, at 1.4 and 4.2 on either side.
            if (MathF.Abs(x - lot.Centre.X) > 5f)
            {
                // In a lot 24 deep this row covers 6.5 to 12 from the southern edge and the other
                // 18.5 to 24, leaving a lane of 6.5 between them.
                AddParking(ParkingKind.Lot, new Vector3(x, 0f, lot.MinZ + 6.5f + bayLength * 0.5f), 180f, _random.Value < 0.5f);
            }
        }

        // Behind the lot: a row of buildings facing the northern street.
        float rowMin = lot.MaxZ;
        foreach ((float x0, float x1, _) in SplitRow(inner.MinX, inner.MaxX, null))
        {
            AddRowBuilding(block, x0, x1, rowMin, inner.MaxZ, true, x0 > inner.MinX, x1 < inner.MaxX, null);
        }

        Vector3 entrance = new(lot.Centre.X, 0f, block.Bounds.MinZ + _settings.PavementWidth * 0.5f);
        AddLandmark(LandmarkNames.Garage, block.Id, lot.Centre, entrance, lot.Centre, 180f, lot);
    }

    private void AddWall(WallKind kind, Vector3 from, Vector3 to, float height, float thickness) =>
        _draft.Walls.Add(new CityWall(kind, from, to, height, thickness));

    /// <summary>
    /// The id is the count before adding, so it equals the spot's index as long as spots are only
    /// appended.
    /// </summary>
    private void AddParking(ParkingKind kind, Vector3 position, float yaw, bool parked) =>
        _draft.ParkingSpots.Add(new ParkingSpot(_draft.ParkingSpots.Count, kind, position, yaw, parked));
}
