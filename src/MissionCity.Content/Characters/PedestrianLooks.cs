/*
 * Builds the passers-by's looks once, when the class is first used, and PedestrianPrefabs makes
 * one living person and one ragdoll from each.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>The street people's wardrobe: a handful of looks with their own clothes, hair and skin.</summary>
public static class PedestrianLooks
{
    /// <summary>
    /// A look's index is its number in the prefab names, so inserting or reordering entries
    /// renumbers those after it: shopper, at 3, is "Pedestrian3". PedestrianPrefabs.Build wraps
    /// numbers around the count, so with eight looks 8 gives office and -1 gives elder.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[]
    {
        Look("office", "#C68E6A", "#1F1A17", "#F2EFE6", "#2E3440", "#1C1C1C", HairStyle.Short, longSleeves: true),
        Look("tourist", "#EAC4A3", "#D9B26F", "#E76F51", "#C2B280", "#FFFFFF", HairStyle.Cap),
        Look("student", "#8D5B3E", "#15110F", "#2A9D8F", "#264653", "#F4A261", HairStyle.Short),
        Look("shopper", "#F0CBA8", "#7A3B1E", "#9B5DE5", "#2B2D42", "#8D99AE", HairStyle.Long, longSleeves: true),
        Look("builder", "#B7835E", "#3B2A20", "#F4D35E", "#5C4B3A", "#6B4226", HairStyle.Cap),
        Look("jogger", "#6B4226", "#0F0D0C", "#EF476F", "#111827", "#06D6A0", HairStyle.Bald),
        Look("nurse", "#E9B99A", "#4A2C1D", "#A8DADC", "#A8DADC", "#F1FAEE", HairStyle.Long),
        Look("elder", "#D8A882", "#BFBFBF", "#7D6E5B", "#4B5563", "#3F3F46", HairStyle.Short, longSleeves: true),
    };

    /// <summary>
    /// Makes five new materials per call, named after the look, so nurse_top and nurse_trousers are
    /// separate though equal in colour. Sleeves are short unless asked for.
    /// </summary>
    private static CharacterLook Look(string name, string skin, string hair, string top, string trousers, string shoes,
        HairStyle style, bool longSleeves = false) => new(name,
        new Material($"{name}_skin", Color.FromHex(skin)),
        new Material($"{name}_hair", Color.FromHex(hair)),
        new Material($"{name}_top", Color.FromHex(top)),
        new Material($"{name}_trousers", Color.FromHex(trousers)),
        new Material($"{name}_shoes", Color.FromHex(shoes)),
        style, longSleeves);
}
