using MissionCity.Engine;

namespace MissionCity.Content.Characters;

/// <summary>Puts the people's templates in a world's catalogue: the player, its ragdoll, the pedestrians, the gunmen and the boss, and their ragdolls.</summary>
public static class CharacterPrefabs
{
    public static void Register(PrefabCatalog catalog)
    {
        catalog.Register(PlayerPrefab.Prefab);
        catalog.Register(PlayerPrefab.Ragdoll);
        foreach (var prefab in PedestrianPrefabs.All) catalog.Register(prefab);
        foreach (var prefab in PedestrianPrefabs.Ragdolls) catalog.Register(prefab);
        foreach (var prefab in GunmanPrefabs.All) catalog.Register(prefab);
        foreach (var prefab in GunmanPrefabs.Ragdolls) catalog.Register(prefab);
        catalog.Register(BossPrefab.Prefab);
    }
}
