using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Audio;
using MissionCity.Kits.Character;
using MissionCity.Content.Session;

namespace MissionCity.Content.Characters;

/// <summary>
/// The player on foot: named "player", tagged "Player", on the player layer, with a capsule, the motor and
/// the controller, the animated body in the outfit materials, footsteps, and a gun holder of four slots in
/// the right hand.
/// </summary>
public static class PlayerPrefab
{
    public const string Name = SessionNames.Player;
    public const string RagdollName = "PlayerRagdoll";
    public const int GunSlotCount = 4;

    public static readonly Prefab Prefab = new(Name, world => Build(world, Vector3.Zero));

    /// <summary>The player's ragdoll: it falls from the player's pose, stays, and the camera follows it.</summary>
    public static readonly Prefab Ragdoll = new(RagdollName, world =>
        RagdollBuilder.Build(world, RagdollName, PlayerMaterials.Look, clearAway: false, cameraFollows: true, poseSource: Name));

    public static SceneObject Build(World world, Vector3 position)
    {
        var player = world.CreateObject(Name, position);
        Dress(world, player);
        return player;
    }

    /// <summary>
    /// Makes an existing object the player (the level session's stand-in, say): tag, layer, capsule, motor,
    /// controller, animator, footsteps and body; any body it had is replaced.
    /// </summary>
    public static PlayerRig Dress(World world, SceneObject player, CharacterLook? look = null)
    {
        world.BeginConstruction();
        try
        {
            player.Name = Name;
            player.Tag = SessionNames.PlayerTag;
            player.Layer = CharacterLayers.Player;
            if (player.Transform.Find(BodyPartNames.Body) is { } old) world.DestroyImmediate(old.Owner);

            var capsule = player.GetComponent<CharacterController>() ?? player.AddComponent<CharacterController>();
            capsule.Height = BodyShape.Height;
            capsule.Radius = 0.3f;
            capsule.Center = new Vector3(0f, BodyShape.Height * 0.5f, 0f);
            capsule.StepOffset = 0.35f;

            var parts = BodyBuilder.Build(world, player, look ?? PlayerMaterials.Look);
            SetLayer(parts.Body, CharacterLayers.Player);
            AddFeet(parts);
            var holder = BodyBuilder.Joint(world, parts.RightHand, BodyPartNames.GunHolder, new Vector3(0f, -0.06f, 0.01f));
            holder.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
            var slots = new SceneObject[GunSlotCount];
            for (int i = 0; i < GunSlotCount; i++) slots[i] = world.CreateObject(BodyPartNames.GunSlot(i), holder.Transform);

            player.AddComponent(new Animator { Graph = CharacterAnimations.Player });
            player.AddComponent<CharacterMotor>();
            player.AddComponent<ThirdPersonController>();
            FootstepSetup.AddTo(world, player);
            var rig = player.AddComponent(new PlayerRig { Parts = parts, GunHolder = holder, GunSlots = slots });
            return rig;
        }
        finally
        {
            world.EndConstruction();
        }
    }

    /// <summary>
    /// A small trigger under each shoe tells the footsteps what the foot came down on. Triggers only report
    /// with a body on one side, so the body carries a kinematic one that the physics moves with the player.
    /// </summary>
    private static void AddFeet(BodyParts parts)
    {
        var carrier = parts.Body.AddComponent<RigidBody>();
        carrier.IsKinematic = true;
        carrier.UseGravity = false;
        foreach (var foot in new[] { parts.LeftFoot, parts.RightFoot })
        {
            var sole = foot.AddComponent<SphereCollider>();
            sole.IsTrigger = true;
            // Under the sole and a little into the ground at rest, so a planted foot overlaps and a lifted one leaves.
            sole.Radius = 0.07f;
            sole.Center = new Vector3(0f, BodyShape.FootCentre.Y - BodyShape.FootSize.Y * 0.5f, BodyShape.FootCentre.Z);
            foot.AddComponent<FootStepTrigger>();
        }
    }

    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.Owner, layer);
    }
}
