namespace MissionCity.Content.City;

/// <summary>The shapes inside one block that decide where people can walk, kept while the city is planned.</summary>
internal sealed class BlockFeatures
{
    public BlockFeatures(CityBlock block) => Block = block;

    public CityBlock Block { get; set; }

    /// <summary>The alley through a block of buildings.</summary>
    public CityRect? Alley { get; set; }

    /// <summary>Park paths.</summary>
    public List<CityRect> Paths { get; } = [];

    /// <summary>The fountain of the plaza or the villa of the compound.</summary>
    public CityRect? Obstacle { get; set; }

    /// <summary>The inside face of the compound wall; the band between it and the interior's rim is wall.</summary>
    public CityRect? WallInner { get; set; }

    /// <summary>The opening in the compound wall band.</summary>
    public CityRect? Gate { get; set; }

    /// <summary>The garage's parking lot.</summary>
    public CityRect? Lot { get; set; }

    /// <summary>The street sides of the block where nothing may stand on the pavement (the lot's open side).</summary>
    public JunctionArms OpenSides { get; set; }

    /// <summary>The walkable area of a point of the block, or -1 where nobody walks.</summary>
    public int AreaAt(float x, float z)
    {
        if (!Block.Interior.Contains(x, z))
        {
            return WalkArea.Pavement;
        }

        switch (Block.Kind)
        {
            case BlockKind.Buildings:
                return Alley is { } alley && alley.Contains(x, z) ? WalkArea.Pavement : -1;
            case BlockKind.Park:
                foreach (CityRect path in Paths)
                {
                    if (path.Contains(x, z))
                    {
                        return WalkArea.ParkPath;
                    }
                }

                return -1;
            case BlockKind.Plaza:
                return Obstacle is { } fountain && fountain.Contains(x, z) ? -1 : WalkArea.Pavement;
            case BlockKind.Compound:
                if (WallInner is { } inner && !inner.Contains(x, z))
                {
                    return Gate is { } gate && gate.Contains(x, z) ? WalkArea.Yard : -1;
                }

                return Obstacle is { } villa && villa.Contains(x, z) ? -1 : WalkArea.Yard;
            case BlockKind.Garage:
                return Lot is { } lot && lot.Contains(x, z) ? WalkArea.Lot : -1;
            default:
                return -1;
        }
    }

    /// <summary>Every line the walkable cells of this block must be cut along.</summary>
    public void AddCuts(List<float> xs, List<float> zs)
    {
        AddRect(Block.Bounds, xs, zs);
        AddRect(Block.Interior, xs, zs);
        if (Alley is { } alley) AddRect(alley, xs, zs);
        if (Obstacle is { } obstacle) AddRect(obstacle, xs, zs);
        if (WallInner is { } wall) AddRect(wall, xs, zs);
        if (Gate is { } gate) AddRect(gate, xs, zs);
        if (Lot is { } lot) AddRect(lot, xs, zs);
        foreach (CityRect path in Paths)
        {
            AddRect(path, xs, zs);
        }
    }

    private static void AddRect(CityRect rect, List<float> xs, List<float> zs)
    {
        xs.Add(rect.MinX);
        xs.Add(rect.MaxX);
        zs.Add(rect.MinZ);
        zs.Add(rect.MaxZ);
    }
}
