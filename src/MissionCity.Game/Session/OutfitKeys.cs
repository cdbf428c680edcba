namespace MissionCity.Game.Session;

/// <summary>Saved keys of the character's outfit.</summary>
public static class OutfitKeys
{
    /// <summary>Index of the chosen hair texture.</summary>
    public static readonly IntPref Hair = new("hair");

    /// <summary>Index of the chosen top.</summary>
    public static readonly IntPref ShangYi = new("ShangYi");

    /// <summary>Index of the chosen shoes.</summary>
    public static readonly IntPref XieZi = new("XieZi");

    /// <summary>Index of the chosen trousers.</summary>
    public static readonly IntPref KuZi = new("KuZi");

    /// <summary>Flag: outfit choices unlocked by a watched video.</summary>
    public static readonly IntPref Lockyifu = new("lockyifu");

    /// <summary>Flag: the outfit item whose scene-set name is <paramref name="prefName"/> is unlocked.</summary>
    public static IntPref Item(string prefName) => new(prefName);
}
