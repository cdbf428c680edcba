/*
 * Cuts blocks, outer strips and crossings into walkable polygons whose shared edges have matching
 * vertices. Plan collects the regions, adds the crossings, passes the crossings' edges to the
 * regions they touch as cut lines, and has Partition turn each region into rectangles. The
 * crossing outlines come last, because AddEdge copies vertices from the finished cut lists. Blocks
 * and junctions must already be in the draft. Plan is meant for one call per instance, since both
 * the region list and the draft only grow.
 */
using System.Numerics;

namespace MissionCity.Content.City;

/// <summary>
/// Lays out the walkable ground as rectangles that meet edge to edge: pavements, alleys, squares, park paths,
/// the yard and the lot inside each block; the outer pavements and the quay; and a zebra crossing over every
/// arm of every junction. A crossing's ends lie on the cut lines of the regions it meets, and every polygon
/// carries every cut point along its rim, so neighbours share their edges vertex for vertex.
/// </summary>
internal sealed class WalkPlanner
{
    private readonly CityDraft _draft;
    private readonly CitySettings _settings;
    private readonly StreetGrid _grid;
    private readonly List<WalkRegion> _regions = [];

    public WalkPlanner(CityDraft draft)
    {
        _draft = draft;
        _settings = draft.Settings;
        _grid = draft.Grid;
    }

    public void Plan()
    {
        AddRegions();
        AddCrossings();
        foreach (WalkRegion region in _regions)
        {
            foreach (CityCrossing crossing in _draft.Crossings)
            {
                AddCrossingCuts(region, crossing.Area);
            }

            // Must follow the last added cut and precede Partition, which walks neighbouring
            // entries as the borders of cells.
            region.Normalise();
            Partition(region);
        }

        foreach (CityCrossing crossing in _draft.Crossings)
        {
            _draft.WalkPolygons.Add(new WalkPolygon(CrossingLoop(crossing.Area), WalkArea.Crossing, crossing.Area));
        }
    }

    private void AddRegions()
    {
        foreach (BlockFeatures features in _draft.Blocks)
        {
            var region = new WalkRegion(features.Block.Bounds, features.AreaAt);
            features.AddCuts(region.Xs, region.Zs);
            _regions.Add(region);
        }

        // The west and east strips stop at the ring's outer kerbs, while the south strip and the
        // quay run one pavement width further at both ends. The corners are thus covered once,
        // without overlap.
        float p = _settings.PavementWidth;
        var west = new CityRect(_grid.West - p, _grid.South, _grid.West, _grid.North);
        var east = new CityRect(_grid.East, _grid.South, _grid.East + p, _grid.North);
        var south = new CityRect(_grid.West - p, _grid.South - p, _grid.East + p, _grid.South);
        var quay = new CityRect(_grid.West - p, _grid.North, _grid.East + p, _grid.North + _settings.QuayDepth);
        _draft.Quay = quay;
        foreach (CityRect rect in (ReadOnlySpan<CityRect>)[west, south, east, quay])
        {
            _draft.OuterWalks.Add(rect);
            var region = new WalkRegion(rect, (_, _) => WalkArea.Pavement);

            // Where the side pavements meet the south strip and the quay, both sides need the corner points.
            region.Xs.Add(_grid.West);
            region.Xs.Add(_grid.East);
            _regions.Add(region);
        }
    }

    /// <summary>
    /// A crossing keeps the junction box's full width, so its ends touch the kerbs on both sides.
    /// North and south arms belong to the street along z, east and west arms to the one along x.
    /// With a box ending at z = 10, a setback of 1 and a width of 3, the north crossing spans z 11
    /// to 14.
    /// </summary>
    private void AddCrossings()
    {
        float setback = _settings.CrossingSetback;
        float width = _settings.CrossingWidth;
        foreach (CityJunction junction in _draft.Junctions)
        {
            CityRect box = junction.Area;
            int streetZ = _grid.AlongZ[junction.I].Id;
            int streetX = _grid.AlongX[junction.J].Id;
            if ((junction.Arms & JunctionArms.North) != 0)
            {
                Add(junction.Id, streetZ, box with { MinZ = box.MaxZ + setback, MaxZ = box.MaxZ + setback + width });
            }

            if ((junction.Arms & JunctionArms.South) != 0)
            {
                Add(junction.Id, streetZ, box with { MinZ = box.MinZ - setback - width, MaxZ = box.MinZ - setback });
            }

            if ((junction.Arms & JunctionArms.East) != 0)
            {
                Add(junction.Id, streetX, box with { MinX = box.MaxX + setback, MaxX = box.MaxX + setback + width });
            }

            if ((junction.Arms & JunctionArms.West) != 0)
            {
                Add(junction.Id, streetX, box with { MinX = box.MinX - setback - width, MaxX = box.MinX - setback });
            }
        }

        // The id is the crossing's index in the draft's list, so entries must not be removed or
        // reordered afterwards.
        void Add(int junction, int street, CityRect area) =>
            _draft.Crossings.Add(new CityCrossing(_draft.Crossings.Count, junction, street, area));
    }

    /// <summary>
    /// Touching is tested with exact equality, which holds because both sides come from the same
    /// kerb sums; computing either one differently would silently lose the cuts. The range test
    /// rejects regions that lie on the same line but elsewhere along it. A crossing touching in x
    /// adds z cuts, and the other way round.
    /// </summary>
    private static void AddCrossingCuts(WalkRegion region, CityRect crossing)
    {
        CityRect r = region.Rect;
        bool besideX = crossing.MinX == r.MaxX || crossing.MaxX == r.MinX;
        bool besideZ = crossing.MinZ == r.MaxZ || crossing.MaxZ == r.MinZ;
        if (besideX && crossing.MinZ >= r.MinZ && crossing.MaxZ <= r.MaxZ)
        {
            region.Zs.Add(crossing.MinZ);
            region.Zs.Add(crossing.MaxZ);
        }

        if (besideZ && crossing.MinX >= r.MinX && crossing.MaxX <= r.MaxX)
        {
            region.Xs.Add(crossing.MinX);
            region.Xs.Add(crossing.MaxX);
        }
    }

    /// <summary>Cells of the region's cut grid, merged greedily into rectangles of one area.</summary>
    private void Partition(WalkRegion region)
    {
        List<float> xs = region.Xs;
        List<float> zs = region.Zs;
        int nx = xs.Count - 1;
        int nz = zs.Count - 1;
        var area = new int[nx, nz];
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                // One sample at the cell's middle decides for the whole cell, so area borders must
                // lie on cut lines. A negative area means not walkable and yields no polygon.
                area[ix, iz] = region.AreaAt((xs[ix] + xs[ix + 1]) * 0.5f, (zs[iz] + zs[iz + 1]) * 0.5f);
            }
        }

        var used = new bool[nx, nz];
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                int a = area[ix, iz];
                if (a < 0 || used[ix, iz])
                {
                    continue;
                }

                int ix2 = ix;
                // Widens along x first, then adds rows along z while the full width fits. The used
                // test matters because a rectangle begun in an earlier row may already cover cells
                // further along this one.
                while (ix2 + 1 < nx && area[ix2 + 1, iz] == a && !used[ix2 + 1, iz])
                {
                    ix2++;
                }

                int iz2 = iz;
                while (iz2 + 1 < nz && RowFree(area, used, ix, ix2, iz2 + 1, a))
                {
                    iz2++;
                }

                for (int z = iz; z <= iz2; z++)
                {
                    for (int x = ix; x <= ix2; x++)
                    {
                        used[x, z] = true;
                    }
                }

                var loop = new List<Vector3>();
                // Walks the rim counter-clockwise, with x to the right and z up, adding the cut
                // points it passes and each corner once. A rectangle of 3 by 2 cells gives 4 + 2 +
                // 3 + 1 = 10 points. Leaving out the points between corners would break the match
                // with neighbours that end there.
                for (int k = ix; k <= ix2 + 1; k++) loop.Add(new Vector3(xs[k], 0f, zs[iz]));
                for (int k = iz + 1; k <= iz2 + 1; k++) loop.Add(new Vector3(xs[ix2 + 1], 0f, zs[k]));
                for (int k = ix2; k >= ix; k--) loop.Add(new Vector3(xs[k], 0f, zs[iz2 + 1]));
                for (int k = iz2; k > iz; k--) loop.Add(new Vector3(xs[ix], 0f, zs[k]));
                var bounds = new CityRect(xs[ix], zs[iz], xs[ix2 + 1], zs[iz2 + 1]);
                _draft.WalkPolygons.Add(new WalkPolygon(loop.ToArray(), a, bounds));
            }
        }
    }

    /// <summary>
    /// True when the row has the same area and no used cell from ix to ix2 inclusive, so the
    /// rectangle can grow without becoming ragged or overlapping another.
    /// </summary>
    private static bool RowFree(int[,] area, bool[,] used, int ix, int ix2, int iz, int a)
    {
        for (int x = ix; x <= ix2; x++)
        {
            if (area[x, iz] != a || used[x, iz])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The crossing's outline, counter-clockwise, with the cut points of the regions at its two ends.</summary>
    private Vector3[] CrossingLoop(CityRect c)
    {
        var loop = new List<Vector3>();
        // Each call adds its start but not its end, which the next call supplies, so the four
        // corners appear once and the loop closes without a repeat.
        AddEdge(loop, new Vector3(c.MinX, 0f, c.MinZ), new Vector3(c.MaxX, 0f, c.MinZ));
        AddEdge(loop, new Vector3(c.MaxX, 0f, c.MinZ), new Vector3(c.MaxX, 0f, c.MaxZ));
        AddEdge(loop, new Vector3(c.MaxX, 0f, c.MaxZ), new Vector3(c.MinX, 0f, c.MaxZ));
        AddEdge(loop, new Vector3(c.MinX, 0f, c.MaxZ), new Vector3(c.MinX, 0f, c.MinZ));
        return loop.ToArray();
    }

    /// <summary>Adds <paramref name="from"/> and the cut points strictly between it and <paramref name="to"/> of a region whose rim runs along the edge.</summary>
    private void AddEdge(List<Vector3> loop, Vector3 from, Vector3 to)
    {
        loop.Add(from);
        bool alongX = from.Z == to.Z;
        foreach (WalkRegion region in _regions)
        {
            CityRect r = region.Rect;
            List<float> cuts;
            float lo, hi;
            // Exact comparison again: the edge must lie on the region's rim and, by the test
            // below, within its extent. If no region qualifies, the edge keeps just its start
            // point.
            if (alongX && (r.MinZ == from.Z || r.MaxZ == from.Z))
            {
                cuts = region.Xs;
                lo = MathF.Min(from.X, to.X);
                hi = MathF.Max(from.X, to.X);
                if (lo < r.MinX || hi > r.MaxX) continue;
            }
            else if (!alongX && (r.MinX == from.X || r.MaxX == from.X))
            {
                cuts = region.Zs;
                lo = MathF.Min(from.Z, to.Z);
                hi = MathF.Max(from.Z, to.Z);
                if (lo < r.MinZ || hi > r.MaxZ) continue;
            }
            else
            {
                continue;
            }

            // The margin drops cuts that coincide with the corners, which would otherwise be
            // doubled. For an edge from 11 to 14 and cuts 0, 11, 12.5, 14 and 80, just 12.5
            // remains.
            var inside = cuts.Where(v => v > lo + 0.01f && v < hi - 0.01f);
            bool forward = alongX ? to.X > from.X : to.Z > from.Z;
            // Cuts are in ascending order, so an edge running towards lower values needs them
            // reversed to keep the outline from doubling back.
            foreach (float v in forward ? inside : inside.Reverse())
            {
                loop.Add(alongX ? new Vector3(v, 0f, from.Z) : new Vector3(from.X, 0f, v));
            }

            // Stops at the first matching region, so that no second one can add points to the same
            // edge.
            return;
        }
    }
}
