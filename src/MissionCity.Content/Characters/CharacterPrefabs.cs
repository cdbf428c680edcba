using MissionCity.Engine;

namespace MissionCity.Content.Characters;

/// <summary>Puts the people's templates in a world's catalogue: the player, its ragdoll, the pedestrians and theirs.</summary>
public static class CharacterPrefabs
{
    public static void Register(PrefabCatalog catalog)
    {
        catalog.Register(PlayerPrefab.Prefab);
        catalog.Register(PlayerPrefab.Ragdoll);
        foreach (var prefab in PedestrianPrefabs.All) catalog.Register(prefab);
        foreach (var prefab in PedestrianPrefabs.Ragdolls) catalog.Register(prefab);
    }
}
