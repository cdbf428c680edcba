namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The weapon store's prices. A cleared level pays 200, so the first clear buys the pistol and the second its
/// first magazines; the rifles take a run of levels (or the cash store).
/// </summary>
public static class StorePrices
{
    /// <summary>Gun n's price, for gun numbers 0 pistol, 1 AK47, 2 MP5, 3 heavy rifle.</summary>
    public static readonly int[] Guns = [200, 1200, 800, 2500];

    /// <summary>Prices of packs 0 to 3 (3, 6, 9 and 12 magazines) for each gun.</summary>
    public static readonly int[][] Packs =
    [
        [100, 180, 250, 320],
        [150, 280, 400, 520],
        [120, 220, 320, 420],
        [300, 550, 800, 1000],
    ];
}
