using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Levels;

/// <summary>
/// The gunmen of a fight round one centre: where they stand (offsets from it, and a look: 0–2 the gang's, 3 the
/// police's), and the spawner whose points round the centre send the replacements in.
/// </summary>
public static class GunmanSquad
{
    /// <summary>Places the gunmen; they face the centre, or away from it when they guard it.</summary>
    /// <param name="marked">Each man carries the red arrow of a target (see <see cref="GunmanPrefabs.MarkedGang"/>).</param>
    public static void Place(World world, Vector3 centre, (float X, float Z, int Look)[] places, bool facingOut = false, bool marked = false)
    {
        foreach (var (x, z, look) in places)
        {
            var at = centre + new Vector3(x, 0f, z);
            var prefab = GunmanPrefabs.Of(look, marked);
            world.Instantiate(prefab, at, Rotation.LookRotation(Flat(facingOut ? at - centre : centre - at)));
        }
    }

    /// <summary>The spawner tagged "Instantiate", its points facing the centre.</summary>
    public static InstantiateEnemies Spawner(World world, Vector3 centre, Vector3[] offsets, Prefab[] enemies, int replacements)
    {
        var points = new SceneObject[offsets.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var at = centre + offsets[i];
            points[i] = world.CreateObject("SpawnPoint" + i, at);
            points[i].Transform.Rotation = Rotation.LookRotation(Flat(centre - at));
        }
        var spawner = world.CreateObject("InstantiateEnemies");
        spawner.Tag = "Instantiate";
        return spawner.AddComponent(new InstantiateEnemies { points = points, enemies = enemies, enemyInstantiation = replacements });
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
