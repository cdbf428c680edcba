using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;
using static MissionCity.Content.Characters.BodyShape;
using N = MissionCity.Content.Characters.BodyPartNames;

namespace MissionCity.Content.Characters;

/// <summary>
/// The dead: eleven limbs with rigid bodies, named after the living body's joints and standing where they
/// stand in the rest pose, hung together by ball joints with cone limits, dressed in the person's look. The
/// dying body's pose is copied onto them (<see cref="Ragdoll.CopyPoseFrom"/>).
/// </summary>
public static class RagdollBuilder
{
    public static SceneObject Build(World world, string name, CharacterLook look, bool clearAway, bool cameraFollows, string? poseSource = null)
    {
        var root = world.CreateObject(name);
        root.AddComponent(new Ragdoll { CameraFollows = cameraFollows, PoseSource = poseSource });
        root.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 60f });
        if (clearAway) root.AddComponent<DestroyRagdolls>();

        Vector3 hipsAt = HipsPivot;
        Vector3 torsoAt = hipsAt + TorsoPivot;
        Vector3 headAt = torsoAt + HeadPivot;

        var hips = Limb(world, root, N.Hips, hipsAt, 11f);
        BodyBuilder.AddPelvis(world, hips.Owner, look);
        Box(hips.Owner, Vector3.Zero, PelvisSize);

        var torso = Limb(world, root, N.Torso, torsoAt, 20f);
        BodyBuilder.AddTorso(world, torso.Owner, look);
        Box(torso.Owner, new Vector3(0f, (BellyCentre + ChestCentre) * 0.5f, 0f), new Vector3(ChestSize.X, ChestCentre + ChestSize.Y * 0.5f - 0.02f, ChestSize.Z));
        Join(torso, hips, 30f);

        var head = Limb(world, root, N.Head, headAt, 5f);
        BodyBuilder.AddHead(world, head.Owner, look);
        Box(head.Owner, new Vector3(0f, HeadCentre, 0f), HeadSize * 0.95f);
        Join(head, torso, 40f);

        foreach (var (upperName, foreName, shoulder) in new[] { (N.LeftUpperArm, N.LeftForearm, LeftShoulder), (N.RightUpperArm, N.RightForearm, RightShoulder) })
        {
            var upper = Limb(world, root, upperName, torsoAt + shoulder, 2.5f);
            BodyBuilder.AddUpperArm(world, upper.Owner, look);
            Capsule(upper.Owner, UpperArmLength, UpperArmRadius);
            Join(upper, torso, 85f);
            var fore = Limb(world, root, foreName, torsoAt + shoulder + Elbow, 1.8f);
            BodyBuilder.AddForearm(world, fore.Owner, look);
            BodyBuilder.AddHand(world, fore.Owner, look, Wrist);
            Capsule(fore.Owner, ForearmLength + HandSize.Y * 0.6f, ForearmRadius);
            Join(fore, upper, 70f);
        }

        foreach (var (thighName, shinName, hip) in new[] { (N.LeftThigh, N.LeftShin, LeftHip), (N.RightThigh, N.RightShin, RightHip) })
        {
            var thigh = Limb(world, root, thighName, hipsAt + hip, 8f);
            BodyBuilder.AddThigh(world, thigh.Owner, look);
            Capsule(thigh.Owner, ThighLength, ThighRadius);
            Join(thigh, hips, 60f);
            var shin = Limb(world, root, shinName, hipsAt + hip + Knee, 4f);
            BodyBuilder.AddShin(world, shin.Owner, look);
            BodyBuilder.AddFoot(world, shin.Owner, look, Ankle);
            Capsule(shin.Owner, ShinLength, ShinRadius);
            Box(shin.Owner, Ankle + FootCentre, FootSize);
            Join(shin, thigh, 75f);
        }
        return root;
    }

    private static RigidBody Limb(World world, SceneObject root, string name, Vector3 localPosition, float mass)
    {
        var limb = world.CreateObject(name, root.Transform);
        limb.Layer = CharacterLayers.Ragdoll;
        limb.Transform.LocalPosition = localPosition;
        var body = limb.AddComponent<RigidBody>();
        body.Mass = mass;
        // Limp limbs lose their swing quickly, as muscle and cloth would take it.
        body.Drag = 0.1f;
        body.AngularDrag = 2f;
        return body;
    }

    /// <summary>Pins a limb at its own joint (its origin) to the limb above, leaning at most <paramref name="swing"/> degrees from its pose.</summary>
    private static void Join(RigidBody limb, RigidBody parent, float swing) =>
        limb.Owner.AddComponent(new BallJoint { ConnectedBody = parent, Anchor = Vector3.Zero, Axis = -Vector3.UnitY, SwingLimit = swing });

    private static void Box(SceneObject limb, Vector3 centre, Vector3 size)
    {
        var box = limb.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.Friction = 0.8f;
    }

    /// <summary>A capsule hanging from the limb's joint down its length.</summary>
    private static void Capsule(SceneObject limb, float length, float radius)
    {
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        capsule.Height = length + radius * 2f;
        capsule.Radius = radius;
        capsule.Friction = 0.8f;
    }
}
