using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The people the story's encounters stage: the girlfriend waiting at the kerb, the contact with his bag, and
/// the bag itself. They stand where they are put, solid to cars and the player, and take the story poses
/// ("Talking", "Call") of the walker graph.
/// </summary>
public static class StoryCast
{
    public const string GirlFriendName = "GirlFriend";
    public const string ContactName = "Contact";
    public const string BagName = "Bag";

    public static readonly CharacterLook GirlFriendLook = new("girlfriend",
        new Material("girlfriend_skin", Color.FromHex("#F1C6A6")),
        new Material("girlfriend_hair", Color.FromHex("#2B1A12")),
        new Material("girlfriend_top", Color.FromHex("#E5486E")),
        new Material("girlfriend_trousers", Color.FromHex("#F4E9D8")),
        new Material("girlfriend_shoes", Color.FromHex("#C1121F")),
        HairStyle.Long, LongSleeves: false);

    public static readonly CharacterLook ContactLook = new("contact",
        new Material("contact_skin", Color.FromHex("#B98364")),
        new Material("contact_hair", Color.FromHex("#121010")),
        new Material("contact_top", Color.FromHex("#2F3640")),
        new Material("contact_trousers", Color.FromHex("#1B1F24")),
        new Material("contact_shoes", Color.FromHex("#0E0E0E")),
        HairStyle.Short, LongSleeves: true);

    private static readonly Material BagMaterial = new("bag", Color.FromHex("#6B4B2E"));
    private static readonly Material StrapMaterial = new("bag strap", Color.FromHex("#2A1E14"));

    /// <summary>A person standing at <paramref name="position"/> facing <paramref name="yaw"/>.</summary>
    public static SceneObject Person(World world, string name, CharacterLook look, Vector3 position, float yaw)
    {
        var person = world.CreateObject(name, position);
        person.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        person.Layer = CharacterLayers.People;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = BodyShape.Height;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
        BodyBuilder.Build(world, person, look);
        SetLayer(person, CharacterLayers.People);
        person.AddComponent(new Animator { Graph = CharacterAnimations.Walker });
        return person;
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }

    /// <summary>A holdall hanging from the hand of <paramref name="person"/> (the right one unless asked).</summary>
    public static SceneObject Bag(World world, SceneObject person, bool leftHand = false)
    {
        var hand = person.Transform.FindDeep(leftHand ? BodyPartNames.LeftHand : BodyPartNames.RightHand) ?? person.Transform;
        var bag = Parts.Empty(world, hand, BagName, new Vector3(0f, -0.2f, 0f));
        Parts.Box(world, bag.Transform, "Body", new Vector3(0.2f, 0.26f, 0.46f), BagMaterial, new Vector3(0f, -0.12f, 0f));
        Parts.Box(world, bag.Transform, "Strap", new Vector3(0.04f, 0.14f, 0.2f), StrapMaterial, new Vector3(0f, 0.05f, 0f));
        return bag;
    }
}
