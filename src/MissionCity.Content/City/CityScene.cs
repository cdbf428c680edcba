using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Content.City;

/// <summary>A city built into a world: its objects, colliders and navigation mesh.</summary>
public sealed class CityScene
{
    private readonly SceneObject[] _buildings;
    private readonly Dictionary<string, SceneObject> _landmarks;

    internal CityScene(CityLayout layout, SceneObject root, NavMesh navMesh, SceneObject[] buildings, int colliders)
    {
        Layout = layout;
        Root = root;
        NavMesh = navMesh;
        _buildings = buildings;
        ColliderCount = colliders;
        _landmarks = layout.Buildings.Where(b => b.Landmark is not null && b.Landmark != LandmarkNames.BossCompound)
            .ToDictionary(b => b.Landmark!, b => buildings[b.Id], StringComparer.Ordinal);
    }

    public CityLayout Layout { get; }

    /// <summary>The object everything of the city hangs under, named "City".</summary>
    public SceneObject Root { get; }

    public NavMesh NavMesh { get; }

    /// <summary>Colliders the city made.</summary>
    public int ColliderCount { get; }

    /// <summary>The object carrying a building's collider, by <see cref="CityBuilding.Id"/>.</summary>
    public SceneObject BuildingObject(int building) => _buildings[building];

    /// <summary>The building object of a landmark building (bank, gun shop, police station, safe house), or null.</summary>
    public SceneObject? LandmarkBuilding(string name) => _landmarks.GetValueOrDefault(name);
}
