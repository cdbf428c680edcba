/*
 * Turns the street grid into planned blocks and writes them into the shared CityDraft. Plan sets
 * the order: special kinds are assigned, blocks are created with them, landmark buildings are
 * matched to ordinary blocks, each block is filled by its kind, and alleys are topped up last.
 * Choices draw on one RandomSource in sequence, so adding or moving a draw changes what comes
 * after it. Plan appends to the draft's lists without clearing them, so it expects a fresh draft.
 */
using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.City;

/// <summary>Decides what every block holds: the special blocks, where the landmark buildings stand, and the buildings.</summary>
internal sealed partial class BlockPlanner
{
    private readonly CityDraft _draft;
    private readonly RandomSource _random;
    private readonly CitySettings _settings;
    private readonly StreetGrid _grid;
    private readonly float _cityRadius;

    public BlockPlanner(CityDraft draft, RandomSource random)
    {
        _draft = draft;
        _random = random;
        _settings = draft.Settings;
        _grid = draft.Grid;
        // Half the grid's diagonal: 300 by 400 gives 250. The floor of 1 keeps the radius above
        // zero even for an empty grid.
        _cityRadius = MathF.Max(1f, new Vector2(_grid.East - _grid.West, _grid.North - _grid.South).Length() * 0.5f);
    }

    public void Plan()
    {
        // Entries that AssignSpecialBlocks leaves alone keep the enum's zero value, so ordinary
        // blocks depend on Buildings being that value.
        var kinds = new BlockKind[_grid.BlocksX * _grid.BlocksZ];
        AssignSpecialBlocks(kinds);
        for (int bz = 0; bz < _grid.BlocksZ; bz++)
        {
            for (int bx = 0; bx < _grid.BlocksX; bx++)
            {
                int id = _grid.BlockId(bx, bz);
                CityRect bounds = _grid.BlockBounds(bx, bz);
                var block = new CityBlock(id, bx, bz, bounds, bounds.Inset(_settings.PavementWidth), kinds[id]);
                _draft.Blocks.Add(new BlockFeatures(block));
            }
        }

        Dictionary<int, LandmarkRequest> requests = ChooseLandmarkBuildings();
        foreach (BlockFeatures features in _draft.Blocks)
        {
            switch (features.Block.Kind)
            {
                case BlockKind.Buildings:
                    PlanBuildings(features, requests.GetValueOrDefault(features.Block.Id));
                    break;
                case BlockKind.Park:
                    PlanPark(features);
                    break;
                case BlockKind.Plaza:
                    PlanPlaza(features);
                    break;
                case BlockKind.Compound:
                    PlanCompound(features);
                    break;
                case BlockKind.Garage:
                    PlanGarage(features);
                    break;
            }
        }

        EnsureAlleys();
    }

    private void AssignSpecialBlocks(BlockKind[] kinds)
    {
        int bx = _grid.BlocksX;
        int bz = _grid.BlocksZ;
        var all = new List<(int X, int Z)>();
        for (int z = 0; z < bz; z++)
        {
            for (int x = 0; x < bx; x++)
            {
                all.Add((x, z));
            }
        }

        StreetGrid.Shuffle(all, _random);
        var taken = new List<(int X, int Z)>();

        (int X, int Z) Pick(Func<(int X, int Z), bool> wanted, int spacing)
        {
            // The full spacing is tried first and loosened a step at a time until a block fits.
            // Distance is the larger of the column and row gaps: with (2, 2) taken and s = 2, (3,
            // 3) is refused and (4, 3) accepted. The earlier shuffle makes the first fit a random
            // one.
            for (int s = spacing; s >= 0; s--)
            {
                foreach ((int X, int Z) c in all)
                {
                    if (!taken.Contains(c) && wanted(c) && taken.All(t => Math.Max(Math.Abs(t.X - c.X), Math.Abs(t.Z - c.Z)) >= s))
                    {
                        taken.Add(c);
                        return c;
                    }
                }
            }

            throw new InvalidOperationException("The city has too few blocks for its special places.");
        }

        // Leaves out the outermost blocks. Park and plaza each need an inner one, so a 3 by 3
        // grid, which has a single inner block, ends in the exception above.
        bool Inner((int X, int Z) c) => c.X >= 1 && c.X <= bx - 2 && c.Z >= 1 && c.Z <= bz - 2;
        bool Edge((int X, int Z) c) => (c.X == 0 || c.X == bx - 1 || c.Z == 0) && c.Z != bz - 1;

        (int X, int Z) park = Pick(Inner, 2);
        (int X, int Z) plaza = Pick(Inner, 2);
        (int X, int Z) compound = Pick(Edge, 2);
        (int X, int Z) garage = Pick(c => c.Z != bz - 1, 2);
        kinds[_grid.BlockId(park.X, park.Z)] = BlockKind.Park;
        kinds[_grid.BlockId(plaza.X, plaza.Z)] = BlockKind.Plaza;
        kinds[_grid.BlockId(compound.X, compound.Z)] = BlockKind.Compound;
        kinds[_grid.BlockId(garage.X, garage.Z)] = BlockKind.Garage;
    }

    /// <summary>
    /// Picks four different blocks, so it throws when fewer than four are ordinary. The bank is
    /// drawn from the best three, avenue blocks first and then those nearest the origin. The gun
    /// shop and police take the next in shuffled order, and the safe house is the farthest from the
    /// police among the first six left.
    /// </summary>
    private Dictionary<int, LandmarkRequest> ChooseLandmarkBuildings()
    {
        var free = _draft.Blocks.Where(b => b.Block.Kind == BlockKind.Buildings).Select(b => b.Block).ToList();
        StreetGrid.Shuffle(free, _random);
        var requests = new Dictionary<int, LandmarkRequest>();

        // The bank faces an avenue near the middle of town when there is one.
        CityBlock bank = free
            .OrderByDescending(b => FacesAvenue(b, north: true) || FacesAvenue(b, north: false))
            .ThenBy(b => b.Bounds.Centre.Length())
            .Take(3)
            .OrderBy(_ => _random.Value)
            .First();
        bool bankNorth = FacesAvenue(bank, north: true) || !FacesAvenue(bank, north: false);
        requests[bank.Id] = new LandmarkRequest(LandmarkNames.Bank, 26f, 4, FacadePalette.OffWhite, false, bankNorth);
        free.Remove(bank);

        CityBlock gunShop = free[0];
        // Roughly the reverse of the bank's rule: the shop faces an avenue only when both its
        // streets are avenues.
        bool gunNorth = !FacesAvenue(gunShop, north: true) || FacesAvenue(gunShop, north: false);
        requests[gunShop.Id] = new LandmarkRequest(LandmarkNames.GunShop, 12f, 2, FacadePalette.Brick, true, gunNorth);
        free.Remove(gunShop);

        CityBlock police = free[0];
        requests[police.Id] = new LandmarkRequest(LandmarkNames.PoliceStation, 24f, 3, FacadePalette.Teal, false, _random.Value < 0.5f);
        free.Remove(police);

        // The safe house hides far from the police.
        CityBlock safe = free.Take(6).OrderByDescending(b => Vector3.Distance(b.Bounds.Centre, police.Bounds.Centre)).First();
        requests[safe.Id] = new LandmarkRequest(LandmarkNames.SafeHouse, 12f, 2, FacadePalette.Sand, false, _random.Value < 0.5f);
        return requests;
    }

    private bool FacesAvenue(CityBlock block, bool north) => _grid.AlongX[north ? block.Z + 1 : block.Z].IsAvenue;

    /// <summary>Missions need an alley or two; cut one through plain blocks when chance gave too few.</summary>
    private void EnsureAlleys()
    {
        foreach (BlockFeatures features in _draft.Blocks)
        {
            if (_draft.Alleys.Count >= 2)
            {
                return;
            }

            // Blocks with a landmark building are passed over because the replanning below carries
            // no request and would lose it. With too few plain blocks the loop simply ends short
            // of two alleys.
            if (features.Block.Kind == BlockKind.Buildings && features.Alley is null &&
                !_draft.Buildings.Any(b => b.Block == features.Block.Id && b.Landmark is not null))
            {
                // The old buildings must go first, or the new ones would be planned on top of
                // them.
                _draft.Buildings.RemoveAll(b => b.Block == features.Block.Id);
                PlanBuildings(features, null, forceAlley: true);
            }
        }
    }

    private void AddLandmark(string name, int block, Vector3 position, Vector3 entrance, Vector3 inner, float yaw, CityRect area) =>
        _draft.Landmarks.Add(new CityLandmark(name, block, position, entrance, inner, yaw, area));
}
