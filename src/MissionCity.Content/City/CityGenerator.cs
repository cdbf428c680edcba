using System.Numerics;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Content.City;

/// <summary>Generates the city every level shares. The same settings (seed included) always give the same city.</summary>
public static class CityGenerator
{
    public static CityLayout Generate(CitySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();

        // Each planner draws from its own stream, so changing one leaves the others' choices alone.
        var grid = new StreetGrid(settings, Stream(settings.Seed, 1));
        var draft = new CityDraft(settings, grid);
        AddJunctions(draft);
        new BlockPlanner(draft, Stream(settings.Seed, 2)).Plan();
        new WalkPlanner(draft).Plan();
        new LanePlanner(draft).Plan();
        new RoadPlanner(draft, Stream(settings.Seed, 3)).Plan();
        new FurniturePlanner(draft, Stream(settings.Seed, 4)).Plan();
        return new CityLayout(draft);
    }

    private static RandomSource Stream(int seed, int stream) => new(unchecked(seed * 1000003 + stream * 7919));

    private static void AddJunctions(CityDraft draft)
    {
        StreetGrid grid = draft.Grid;
        for (int j = 0; j <= grid.BlocksZ; j++)
        {
            for (int i = 0; i <= grid.BlocksX; i++)
            {
                JunctionArms arms = grid.ArmsOf(i, j);
                CityRect area = grid.JunctionArea(i, j);
                bool signals = BitOperations.PopCount((uint)arms) >= 3;
                draft.Junctions.Add(new CityJunction(grid.JunctionId(i, j), i, j, area.Centre, area, arms, signals));
            }
        }
    }
}
