using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The cash a person shot dead leaves: a bundle of banknotes turning and bobbing where it floats, two units
/// above the body, over a tall trigger that reaches down to the pavement so the player walks into it.
/// </summary>
public static class CashPickupPrefab
{
    public const string Name = "CashPickup";

    public static readonly Prefab Prefab = new(Name, Build);

    private static SceneObject Build(World world)
    {
        var cash = world.CreateObject(Name);
        cash.Layer = WeaponLayers.Volume;
        var volume = cash.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.4f, 2.8f, 1.4f);
        volume.Center = new Vector3(0f, -1.3f, 0f);
        volume.IsTrigger = true;
        cash.AddComponent<CashPickUp>();

        var bob = Parts.Empty(world, cash.Transform, "Bob", new Vector3(0f, -0.7f, 0f));
        bob.AddComponent<Bobbing>();
        var note = Parts.Empty(world, bob.Transform, "Note", Vector3.Zero);
        note.AddComponent(new Spin { DegreesPerSecond = 120f });
        for (int i = 0; i < 3; i++)
        {
            Parts.Box(world, note.Transform, "Bill", new Vector3(0.5f, 0.03f, 0.24f), WeaponLook.Banknote, new Vector3(0f, i * 0.035f, 0f),
                new Vector3(0f, i * 9f - 9f, 0f));
        }
        Parts.Box(world, note.Transform, "Band", new Vector3(0.08f, 0.11f, 0.26f), WeaponLook.BanknoteBand, new Vector3(0f, 0.035f, 0f));
        return cash;
    }
}
