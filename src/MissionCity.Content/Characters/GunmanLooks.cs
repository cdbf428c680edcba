/*
 * Builds the gunmen's looks once, when the class is first used, and GunmanPrefabs turns the gang's
 * and the officer's into living men, marked men and ragdolls.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>The gunmen's clothes: three gang members, a police officer in uniform, and the boss in his white suit.</summary>
public static class GunmanLooks
{
    /// <summary>
    /// Position counts: gang_leather at index 1 becomes "GangGunman1", and GunmanPrefabs.Of reads
    /// 0–2 as gang and 3 as police, so a fourth entry would collide with the officer's number.
    /// </summary>
    public static IReadOnlyList<CharacterLook> Gang { get; } = new[]
    {
        Look("gang_red", "#B7835E", "#15110F", "#B23A3A", "#1F2328", "#111111", HairStyle.Cap, longSleeves: true),
        Look("gang_leather", "#8D5B3E", "#0F0D0C", "#26221F", "#3B4A66", "#2B2B2B", HairStyle.Bald, longSleeves: true),
        Look("gang_vest", "#E3B591", "#3B2A20", "#4E5B3A", "#2E2A26", "#5C4B3A", HairStyle.Short),
    };

    public static CharacterLook Police { get; } = Look("police", "#D8A882", "#1F1A17", "#1F3A68", "#16233B", "#0E0E10", HairStyle.Cap, longSleeves: true);

    public static CharacterLook Boss { get; } = Look("boss", "#C68E6A", "#BFBFBF", "#F2EFE6", "#F2EFE6", "#3A2418", HairStyle.Short, longSleeves: true);

    /// <summary>
    /// Prefixes each material with the look's name, so the boss's top and trousers share a colour
    /// yet stay two materials, boss_top and boss_trousers.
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
