using MissionCity.Engine;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>A city built into a world: its objects, materials, navigation mesh and sun.</summary>
public sealed class CityScene
{
    private readonly SceneObject[] _buildings;
    private readonly Dictionary<string, SceneObject> _landmarks;

    internal CityScene(CityLayout layout, SceneObject root, CityMaterials materials, NavMesh navMesh, DirectionalLight sun,
        IReadOnlyList<SceneObject> districts, SceneObject[] buildings, int colliders)
    {
        Layout = layout;
        Root = root;
        Materials = materials;
        NavMesh = navMesh;
        Sun = sun;
        Districts = districts;
        _buildings = buildings;
        ColliderCount = colliders;
        _landmarks = layout.Buildings.Where(b => b.Landmark is not null && b.Landmark != LandmarkNames.BossCompound)
            .ToDictionary(b => b.Landmark!, b => buildings[b.Id], StringComparer.Ordinal);
        foreach (SceneObject district in districts)
        {
            RendererCount += district.GetComponent<MeshRenderer>() is null ? 0 : 1;
        }
    }

    public CityLayout Layout { get; }

    /// <summary>The object everything of the city hangs under, named "City".</summary>
    public SceneObject Root { get; }

    public CityMaterials Materials { get; }

    public NavMesh NavMesh { get; }

    public DirectionalLight Sun { get; }

    /// <summary>The objects drawing the merged static geometry, one per district, plus the ground beyond and the sea.</summary>
    public IReadOnlyList<SceneObject> Districts { get; }

    /// <summary>Renderers the city made.</summary>
    public int RendererCount { get; }

    /// <summary>Colliders the city made.</summary>
    public int ColliderCount { get; }

    /// <summary>The object carrying a building's collider, by <see cref="CityBuilding.Id"/>.</summary>
    public SceneObject BuildingObject(int building) => _buildings[building];

    /// <summary>The building object of a landmark building (bank, gun shop, police station, safe house), or null.</summary>
    public SceneObject? LandmarkBuilding(string name) => _landmarks.GetValueOrDefault(name);

    /// <summary>Switches the city between day and night: sky, fog, sun, lit windows and street lamps.</summary>
    public void SetNight(bool night)
    {
        Materials.SetNight(night);
        CityLighting.Apply(Root.World.Rendering, Sun, night);
    }
}
