using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Demolition;

/// <summary>
/// A red oil drum a shot can blow: its body and collider on the object tagged "Barrel", and its blast kept
/// switched off below it until the barrel is hit (so the bang does not sound when the level is built). The
/// object stands at the drum's middle, which is where an aim at it goes; stand it at <see cref="Centre"/> above the ground.
/// </summary>
public static class BarrelPrefab
{
    public const string Name = "Barrel";
    public const float Height = 0.95f;
    public const float Radius = 0.34f;

    public const float Centre = Height * 0.5f;

    public static readonly Prefab Prefab = new(Name, Build);

    private static readonly Material Drum = new("oil drum", Color.FromHex("#B3261E"));
    private static readonly Material Band = new("oil drum band", Color.FromHex("#3B3B3B"));
    private static readonly Material Lid = new("oil drum lid", Color.FromHex("#8C1D17"));

    private static SceneObject Build(World world)
    {
        var barrel = world.CreateObject(Name);
        barrel.Tag = DestroyingBuilding.BarrelTag;
        var box = barrel.AddComponent<BoxCollider>();
        box.Size = new Vector3(Radius * 2f, Height, Radius * 2f);
        box.Center = Vector3.Zero;
        var body = Parts.Add(world, barrel.Transform, "Drum", Meshes.Cylinder(Height, Radius), Drum, Vector3.Zero);
        body.GetComponent<MeshRenderer>()!.CastsShadow = true;
        foreach (float y in (ReadOnlySpan<float>)[0.3f, 0.65f])
        {
            Parts.Add(world, barrel.Transform, "Band", Meshes.Cylinder(0.05f, Radius + 0.015f), Band, new Vector3(0f, y - Centre, 0f));
        }
        Parts.Add(world, barrel.Transform, "Lid", Meshes.Cylinder(0.02f, Radius - 0.03f), Lid, new Vector3(0f, Centre + 0.01f, 0f));
        var blast = world.Instantiate(BlastPrefab.Prefab);
        blast.SetActive(false);
        blast.Transform.SetParent(barrel.Transform, worldPositionStays: false);
        blast.Transform.LocalPosition = new Vector3(0f, -Centre, 0f);
        return barrel;
    }

    /// <summary>The barrel's blast below it.</summary>
    public static SceneObject Blast(SceneObject barrel) => barrel.Transform.Find(BlastPrefab.Name)!.Owner;
}
