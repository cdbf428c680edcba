using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Explosions;
using System.Numerics;

namespace MissionCity.Content.Weapons;

/// <summary>
/// A barrel's blast, kept inactive on the barrel until it is hit: the flash, fireball and bang of the explosion
/// at a barrel's size, leaving the barrel burning.
/// </summary>
public static class BlastPrefab
{
    public const string Name = "blast";

    public static readonly Prefab Prefab = new(Name, Build);

    private static SceneObject Build(World world)
    {
        var blast = world.Instantiate(ExplosionPrefab.Prefab);
        blast.Name = Name;
        blast.Transform.LocalScale = new Vector3(0.8f);
        var flames = world.Instantiate(FirePrefab.Prefab);
        flames.Transform.SetParent(blast.Transform, worldPositionStays: false);
        flames.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        flames.Transform.LocalScale = new Vector3(0.6f);
        return blast;
    }
}
