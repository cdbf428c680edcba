/*
 * Builds the pistol pickup as a chain of nested objects so that each motion has a transform of its
 * own: the root holds the trigger and PickPistol, its child bobs, the next one spins, and the
 * innermost carries the gun model at double scale.
 */
using System.Numerics;
using MissionCity.Content.Missions;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>A pistol lying in a level, turning above the ground inside a trigger the player walks into.</summary>
public static class PistolPickupPrefab
{
    public const string Name = "PistolPickup";

    public static readonly Prefab Prefab = new(Name, Build);

    private static SceneObject Build(World world)
    {
        var pickup = world.CreateObject(Name);
        pickup.Layer = WeaponLayers.Volume;
        var volume = pickup.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 2f, 1.2f);
        // Half the height of 2, so the box spans 0 to 2 above the pickup's origin.
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.IsTrigger = true;
        pickup.AddComponent<PickPistol>();

        var bob = Parts.Empty(world, pickup.Transform, "Bob", new Vector3(0f, 0.7f, 0f));
        bob.AddComponent<Bobbing>();
        var turn = Parts.Empty(world, bob.Transform, "Turn", Vector3.Zero);
        turn.AddComponent(new Spin { DegreesPerSecond = 90f });
        var model = Parts.Empty(world, turn.Transform, "Pistol", Vector3.Zero);
        model.Transform.LocalScale = new Vector3(2f);
        GunModels.Build(world, model.Transform, GunNumbers.Pistol);
        // Hung on the root, not on the turning chain, so the ring neither bobs nor spins.
        MissionMarkers.Ring(world, pickup.Transform, WeaponLook.GoalYellow, 0.7f);
        return pickup;
    }
}
