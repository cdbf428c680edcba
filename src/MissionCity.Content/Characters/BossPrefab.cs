using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// The boss in his white suit, seated in a high-backed chair behind a desk; he gets up when his animator's
/// "Stand" is set (the player has reached him).
/// </summary>
public static class BossPrefab
{
    public const string Name = "Boss";

    private static readonly Material Wood = new("boss_desk", Color.FromHex("#5A3A22"));
    private static readonly Material Leather = new("boss_chair", Color.FromHex("#2A1E1A"));

    public static readonly Prefab Prefab = new(Name, Build);

    /// <summary>How far in front of the boss the desk's near edge is; the player reaching him stands there.</summary>
    public const float DeskFront = 1.45f;

    private static SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        var seat = world.CreateObject("Seat", root.Transform);
        var capsule = seat.AddComponent<CapsuleCollider>();
        capsule.Height = 1.4f;
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0f, 0.7f, -0.05f);
        var man = world.CreateObject("BossBody", root.Transform);
        BodyBuilder.Build(world, man, GunmanLooks.Boss);
        SetLayer(man, CharacterLayers.People);
        man.AddComponent(new Animator { Graph = CharacterAnimations.Seated });

        Parts.Box(world, root.Transform, "ChairSeat", new Vector3(0.6f, 0.1f, 0.55f), Leather, new Vector3(0f, 0.42f, 0.02f));
        Parts.Box(world, root.Transform, "ChairBack", new Vector3(0.62f, 1.1f, 0.12f), Leather, new Vector3(0f, 0.95f, -0.3f));
        Parts.Box(world, root.Transform, "ChairFoot", new Vector3(0.12f, 0.4f, 0.12f), Leather, new Vector3(0f, 0.2f, 0f));
        var desk = Parts.Box(world, root.Transform, "Desk", new Vector3(1.9f, 0.08f, 0.9f), Wood, new Vector3(0f, 0.76f, 0.95f));
        Parts.Box(world, root.Transform, "DeskFront", new Vector3(1.9f, 0.72f, 0.06f), Wood, new Vector3(0f, 0.36f, 1.37f));
        desk.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.8f, 0.9f);
        desk.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -0.36f, 0f);
        return root;
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
