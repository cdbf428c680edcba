/*
 * Fills the interior of a block with two back-to-back rows of buildings and writes them to the
 * shared draft. PlanBuildings divides the width into parts on either side of an optional alley,
 * SplitRow and FillRow cut each part into lots, and AddRowBuilding turns each lot into a building.
 * Every choice draws from the shared random source, so adding, removing or reordering a draw
 * changes everything planned after it.
 */
using System.Numerics;

namespace MissionCity.Content.City;

internal sealed partial class BlockPlanner
{
    private const float AlleyWidth = 4f;
    private const float LotGap = 0.25f;
    private const float GroundFloorHeight = 4.2f;
    private const float FloorHeight = 3.2f;

    /// <summary>
    /// Two rows of buildings back to back, the south row facing south and the north row north, each cut into
    /// lots along the street; sometimes an alley runs through from one pavement to the other.
    /// </summary>
    private void PlanBuildings(BlockFeatures features, LandmarkRequest? landmark, bool forceAlley = false)
    {
        CityBlock block = features.Block;
        CityRect inner = block.Interior;
        var parts = new List<(float A, float B)>();
        // A forced alley short-circuits the test and uses up no random number.
        if (forceAlley || _random.Value < (landmark is null ? 0.35f : 0.2f))
        {
            float ax = MathF.Round(inner.MinX + inner.Width * _random.Range(0.38f, 0.62f) - AlleyWidth * 0.5f, 1);
            var alley = new CityRect(ax, inner.MinZ, ax + AlleyWidth, inner.MaxZ);
            features.Alley = alley;
            _draft.Alleys.Add(new CityAlley(block.Id, alley));
            parts.Add((inner.MinX, alley.MinX));
            parts.Add((alley.MaxX, inner.MaxX));
        }
        else
        {
            parts.Add((inner.MinX, inner.MaxX));
        }

        float middle = MathF.Round(inner.MinZ + inner.Depth * _random.Range(0.42f, 0.58f), 1);
        // The landmark goes into the widest part, in the row it faces; with no landmark the index
        // is -1, which no part matches.
        int landmarkPart = landmark is null ? -1 : parts.IndexOf(parts.MaxBy(p => p.B - p.A));
        foreach (bool north in (ReadOnlySpan<bool>)[false, true])
        {
            float rowMin = north ? middle : inner.MinZ;
            float rowMax = north ? inner.MaxZ : middle;
            for (int p = 0; p < parts.Count; p++)
            {
                LandmarkRequest? here = p == landmarkPart && landmark!.FacesNorth == north ? landmark : null;
                (float a, float b) = parts[p];
                foreach ((float x0, float x1, bool isLandmark) in SplitRow(a, b, here?.Width))
                {
                    // A gap is left only towards a neighbouring lot, so the ends of a part stay
                    // flush with the pavement or alley.
                    AddRowBuilding(block, x0, x1, rowMin, rowMax, north, x0 > a, x1 < b, isLandmark ? here : null);
                }
            }
        }
    }

    private List<(float A, float B, bool Fixed)> SplitRow(float a, float b, float? fixedWidth)
    {
        var lots = new List<(float, float, bool)>();
        if (fixedWidth is not { } width)
        {
            FillRow(a, b, lots);
            return lots;
        }

        width = MathF.Min(width, b - a);
        // The landmark may stand at either end of the stretch or, where at least 10 m can stay
        // free on both sides, somewhere between.
        var starts = new List<float> { a, b - width };
        if (b - width - 10f > a + 10f)
        {
            starts.Add(MathF.Round(_random.Range(a + 10f, b - width - 10f), 1));
        }

        // Drops positions that leave a strip under 10 m, too narrow to build on. On a 28 m stretch
        // a 20 m landmark leaves 8 m from either end, so both go and it takes all 28 m.
        starts.RemoveAll(s => (s - a > 0.01f && s - a < 10f) || (b - s - width > 0.01f && b - s - width < 10f));
        if (starts.Count == 0)
        {
            // Too little room beside the landmark for another building: it takes the whole stretch.
            starts.Add(a);
            width = b - a;
        }

        float start = starts[_random.Range(0, starts.Count)];
        FillRow(a, start, lots);
        lots.Add((start, start + width, true));
        FillRow(start + width, b, lots);
        return lots;
    }

    /// <summary>
    /// Cuts a stretch into lots with no remainder; an empty stretch adds none. A rest of 26 m
    /// becomes two lots of 13 m, 20 m stays whole, and at 30 m the next lot is capped at 18 m to
    /// leave 12 m.
    /// </summary>
    private void FillRow(float a, float b, List<(float, float, bool)> lots)
    {
        float x = a;
        while (b - x > 0.01f)
        {
            float rest = b - x;
            if (rest < 30f)
            {
                if (rest > 22f)
                {
                    lots.Add((x, x + rest * 0.5f, false));
                    x += rest * 0.5f;
                }

                lots.Add((x, b, false));
                return;
            }

            // Never leave a sliver too narrow for a building at the end of the row.
            float width = MathF.Min(MathF.Round(_random.Range(12f, 24f)), rest - 12f);
            lots.Add((x, x + width, false));
            x += width;
        }
    }

    private void AddRowBuilding(CityBlock block, float x0, float x1, float rowMin, float rowMax, bool facesNorth, bool gapWest, bool gapEast, LandmarkRequest? landmark)
    {
        float left = x0 + (gapWest ? LotGap : 0f);
        float right = x1 - (gapEast ? LotGap : 0f);
        float rowDepth = rowMax - rowMin;
        // Ordinary buildings vary in depth at the back only, since the front stays on the row's
        // street edge; a landmark fills the row.
        float depth = landmark is null ? MathF.Max(10f, rowDepth - MathF.Round(_random.Range(0f, 4f), 1)) : rowDepth;
        float front = facesNorth ? rowMax : rowMin;
        float back = facesNorth ? front - depth : front + depth;
        var position = new Vector3((left + right) * 0.5f, 0f, (front + back) * 0.5f);

        int floors;
        FacadePalette facade;
        bool shop;
        if (landmark is not null)
        {
            floors = landmark.Floors;
            facade = landmark.Facade;
            shop = landmark.ShopFront;
        }
        else
        {
            // Runs from 1 at the city's origin to 0 at its radius. Squaring it below keeps height
            // near the centre: 2 to 11 floors at 1, 2 to 6 at 0.5, 2 to 4 at 0, before any tower
            // bonus.
            float downtown = 1f - Math.Clamp(block.Bounds.Centre.Length() / _cityRadius, 0f, 1f);
            floors = 2 + _random.Range(0, 3 + (int)MathF.Round(7f * downtown * downtown));
            if (_random.Value < 0.1f * downtown)
            {
                floors += _random.Range(4, 9); // the odd tower downtown
            }

            facade = PickFacade();
            bool onAvenue = FacesAvenue(block, facesNorth);
            shop = _random.Value < (onAvenue ? 0.8f : 0.4f);
        }

        float height = GroundFloorHeight + (floors - 1) * FloorHeight;
        var building = new CityBuilding(0, block.Id, position, right - left, depth, height, facesNorth ? 0f : 180f, facade, floors, shop, landmark?.Name);
        _draft.Buildings.Add(building);
        if (landmark is not null)
        {
            // Gives the landmark one point half a pavement's width out from its front and another
            // 0.3 m out.
            Vector3 outward = CityMath.Forward(building.Yaw);
            Vector3 door = building.FrontCentre;
            AddLandmark(landmark.Name, block.Id, position, door + outward * (_settings.PavementWidth * 0.5f), door + outward * 0.3f, building.Yaw, building.Footprint);
        }
    }

    private FacadePalette PickFacade()
    {
        float roll = _random.Value;
        // The thresholds are cumulative: 30% brick, 30% sand, 15% teal and 25% off-white.
        return roll < 0.3f ? FacadePalette.Brick : roll < 0.6f ? FacadePalette.Sand : roll < 0.75f ? FacadePalette.Teal : FacadePalette.OffWhite;
    }
}
