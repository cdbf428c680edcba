using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>How the scripted walkers dress: the ordinary walker in street clothes, the mission target in a red jacket that stands out in a crowd.</summary>
public static class WalkerLooks
{
    public static readonly CharacterLook Walker = new("walker",
        new Material("walker_skin", Color.FromHex("#D2A07A")),
        new Material("walker_hair", Color.FromHex("#2B1D14")),
        new Material("walker_top", Color.FromHex("#5B7DB1")),
        new Material("walker_trousers", Color.FromHex("#3A3A3A")),
        new Material("walker_shoes", Color.FromHex("#6B4A2B")),
        HairStyle.Short);

    public static readonly CharacterLook Target = new("target",
        new Material("target_skin", Color.FromHex("#C99672")),
        new Material("target_hair", Color.FromHex("#111111")),
        new Material("target_top", Color.FromHex("#C1272D")),
        new Material("target_trousers", Color.FromHex("#1B1B1F")),
        new Material("target_shoes", Color.FromHex("#0E0E0E")),
        HairStyle.Bald, LongSleeves: true);
}
