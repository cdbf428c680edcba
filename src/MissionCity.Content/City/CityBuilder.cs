using MissionCity.Engine;
using MissionCity.Engine.Navigation;

namespace MissionCity.Content.City;

/// <summary>
/// Builds a <see cref="CityLayout"/> into a world: the ground, a box collider per building and wall, the solid
/// street furniture grouped per district, and the navigation mesh of the pavements.
/// </summary>
public static class CityBuilder
{
    /// <summary>The districts form a square grid of this many cells a side over the town.</summary>
    public const int DistrictsPerSide = 4;

    public static CityScene Build(World world, CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        world.BeginConstruction();
        try
        {
            SceneObject root = world.CreateObject("City");
            (SceneObject[] buildings, int colliders) = CityColliders.Add(world, root, layout);
            NavMesh navMesh = layout.BuildNavMesh();
            world.Navigation.Mesh = navMesh;
            return new CityScene(layout, root, navMesh, buildings, colliders);
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
