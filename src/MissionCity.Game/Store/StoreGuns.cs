namespace MissionCity.Game.Store;

/// <summary>The four store guns: their model tags and what each magazine pack holds.</summary>
public static class StoreGuns
{
    public const int Count = 4;
    public const int PackCount = 4;

    /// <summary>The tag of store gun n's model (gun number n).</summary>
    public static readonly string[] ModelTags = ["Pistol", "Ak47", "Mp5", "Rpg"];

    /// <summary>Magazines in pack p: 3, 6, 9, 12.</summary>
    public static int MagazinesIn(int pack) => 3 * (pack + 1);

    /// <summary>The price-text suffix of the gun's price: two spaces before the word for the pistol, one for the others.</summary>
    public static string GunSuffix(int gun) => gun == 0 ? "  钱币" : " 钱币";

    /// <summary>The price-text suffix of a pack: one space for pack 0, none for the others.</summary>
    public static string PackSuffix(int pack) => pack == 0 ? " 钱币" : "钱币";

    /// <summary>The gun number whose model carries <paramref name="tag"/>, or -1.</summary>
    public static int GunOfTag(string tag)
    {
        for (int i = 0; i < ModelTags.Length; i++) if (ModelTags[i] == tag) return i;
        return -1;
    }
}
