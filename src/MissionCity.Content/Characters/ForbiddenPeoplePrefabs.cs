using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Missions;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The people the player must not run over: the first level's friend, waiting at a junction, and the
/// girlfriend. Each stands idle with a body a car can shove, and dies into a ragdoll of their own look when a
/// car the player drives touches them. They are not street people: a shot does not reach their health.
/// </summary>
public static class ForbiddenPeoplePrefabs
{
    public static readonly CharacterLook FriendLook = Look("friend", "#D9A57E", "#2B1B12", "#F77F00", "#1D3557", "#EDEDED", HairStyle.Short);
    public static readonly CharacterLook GirlfriendLook = Look("girlfriend", "#F1C7A8", "#5A2E1A", "#E63973", "#F1FAEE", "#E63973", HairStyle.Long);

    public static readonly Prefab FriendRagdoll = new("FriendRagdoll", world => RagdollBuilder.Build(world, "FriendRagdoll", FriendLook, clearAway: false, cameraFollows: false));
    public static readonly Prefab GirlfriendRagdoll = new("GirlfriendRagdoll", world => RagdollBuilder.Build(world, "GirlfriendRagdoll", GirlfriendLook, clearAway: false, cameraFollows: false));

    public static readonly Prefab Friend = new("Friend", world =>
    {
        var friend = Person(world, "Friend", FriendLook);
        friend.AddComponent(new Kil1stLevel { ragd = FriendRagdoll });
        return friend;
    });

    public static readonly Prefab Girlfriend = new("GirlFriend", world =>
    {
        var her = Person(world, "GirlFriend", GirlfriendLook);
        her.AddComponent(new KillGirlFriend { ragdObject = GirlfriendRagdoll });
        return her;
    });

    private static SceneObject Person(World world, string name, CharacterLook look)
    {
        var person = world.CreateObject(name);
        person.Layer = CharacterLayers.People;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = BodyShape.Height;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        var body = person.AddComponent<RigidBody>();
        body.Mass = 70f;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        BodyBuilder.Build(world, person, look);
        SetLayer(person, CharacterLayers.People);
        person.AddComponent(new Engine.Animation.Animator { Graph = CharacterAnimations.Pedestrian });
        return person;
    }

    private static CharacterLook Look(string name, string skin, string hair, string top, string trousers, string shoes, HairStyle style) => new(name,
        new Material($"{name}_skin", Color.FromHex(skin)),
        new Material($"{name}_hair", Color.FromHex(hair)),
        new Material($"{name}_top", Color.FromHex(top)),
        new Material($"{name}_trousers", Color.FromHex(trousers)),
        new Material($"{name}_shoes", Color.FromHex(shoes)),
        style);

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
