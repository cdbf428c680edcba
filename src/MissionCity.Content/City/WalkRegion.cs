namespace MissionCity.Content.City;

/// <summary>
/// A rectangle of land cut into walkable cells along its cut lines: the lines of its own features and the
/// ends of every crossing that meets its rim. Cells of one area are merged into larger rectangles.
/// </summary>
internal sealed class WalkRegion
{
    public WalkRegion(CityRect rect, Func<float, float, int> areaAt)
    {
        Rect = rect;
        AreaAt = areaAt;
        Xs.Add(rect.MinX);
        Xs.Add(rect.MaxX);
        Zs.Add(rect.MinZ);
        Zs.Add(rect.MaxZ);
    }

    public CityRect Rect { get; }

    public Func<float, float, int> AreaAt { get; }

    public List<float> Xs { get; } = [];

    public List<float> Zs { get; } = [];

    /// <summary>Sorts the cuts and drops any outside the rectangle, and duplicates (closer than the mesh welds).</summary>
    public void Normalise()
    {
        Clean(Xs, Rect.MinX, Rect.MaxX);
        Clean(Zs, Rect.MinZ, Rect.MaxZ);
    }

    private static void Clean(List<float> cuts, float min, float max)
    {
        cuts.RemoveAll(c => c < min || c > max);
        cuts.Sort();
        for (int i = cuts.Count - 1; i > 0; i--)
        {
            if (cuts[i] - cuts[i - 1] < 0.009f)
            {
                cuts.RemoveAt(cuts[i] == max ? i - 1 : i);
            }
        }
    }
}
