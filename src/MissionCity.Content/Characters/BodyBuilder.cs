/*
 * Assembles a character in two kinds of object: joints, which are empty and get turned by
 * animation, and parts, which carry a mesh and hang from a joint. Build creates the joints from
 * the hips outward, since each needs its parent first, and calls the Add methods to dress them.
 * Those methods are public and take any object, so limbs outside this tree can wear the same
 * shapes. Sizes and pivots come from BodyShape, materials from the look, and meshes from the
 * shared BodyMeshes cache.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using static MissionCity.Content.Characters.BodyShape;

namespace MissionCity.Content.Characters;

/// <summary>
/// Builds a person from simple shapes: a tree of joints (hips, torso, head, arms, legs, each an empty
/// object that turns) with the visible parts hanging from them, dressed in a look. The same part shapes
/// dress the ragdoll's limbs.
/// </summary>
public static class BodyBuilder
{
    /// <summary>Builds the whole body as a child named "Body" of <paramref name="root"/>, standing on the root's origin.</summary>
    public static BodyParts Build(World world, SceneObject root, CharacterLook look)
    {
        var body = world.CreateObject(BodyPartNames.Body, root.Transform);
        // The nesting and names from here on must match BodyPartNames.Paths, for example
        // Body/Hips/Torso/Head, because animation tracks address joints by those paths.
        var hips = Joint(world, body, BodyPartNames.Hips, HipsPivot);
        AddPelvis(world, hips, look);
        var torso = Joint(world, hips, BodyPartNames.Torso, TorsoPivot);
        var shadow = AddTorso(world, torso, look);
        var head = Joint(world, torso, BodyPartNames.Head, HeadPivot);
        AddHead(world, head, look);

        var leftUpper = Joint(world, torso, BodyPartNames.LeftUpperArm, LeftShoulder);
        AddUpperArm(world, leftUpper, look);
        var leftFore = Joint(world, leftUpper, BodyPartNames.LeftForearm, Elbow);
        AddForearm(world, leftFore, look);
        var leftHand = Joint(world, leftFore, BodyPartNames.LeftHand, Wrist);
        AddHand(world, leftHand, look);

        var rightUpper = Joint(world, torso, BodyPartNames.RightUpperArm, RightShoulder);
        AddUpperArm(world, rightUpper, look);
        var rightFore = Joint(world, rightUpper, BodyPartNames.RightForearm, Elbow);
        AddForearm(world, rightFore, look);
        var rightHand = Joint(world, rightFore, BodyPartNames.RightHand, Wrist);
        AddHand(world, rightHand, look);

        // Legs hang from the hips, not the torso, so leaning the torso carries the head and arms
        // along but leaves the legs alone.
        var leftThigh = Joint(world, hips, BodyPartNames.LeftThigh, LeftHip);
        AddThigh(world, leftThigh, look);
        var leftShin = Joint(world, leftThigh, BodyPartNames.LeftShin, Knee);
        AddShin(world, leftShin, look);
        var leftFoot = Joint(world, leftShin, BodyPartNames.LeftFoot, Ankle);
        AddFoot(world, leftFoot, look);

        var rightThigh = Joint(world, hips, BodyPartNames.RightThigh, RightHip);
        AddThigh(world, rightThigh, look);
        var rightShin = Joint(world, rightThigh, BodyPartNames.RightShin, Knee);
        AddShin(world, rightShin, look);
        var rightFoot = Joint(world, rightShin, BodyPartNames.RightFoot, Ankle);
        AddFoot(world, rightFoot, look);

        // The left hand is built but has no property here; it can be reached by its name under the
        // left forearm.
        return new BodyParts
        {
            Body = body, Hips = hips, Torso = torso, Head = head,
            LeftUpperArm = leftUpper, LeftForearm = leftFore, RightUpperArm = rightUpper, RightForearm = rightFore, RightHand = rightHand,
            LeftThigh = leftThigh, LeftShin = leftShin, LeftFoot = leftFoot, RightThigh = rightThigh, RightShin = rightShin, RightFoot = rightFoot,
            Shadow = shadow,
        };
    }

    public static void AddPelvis(World world, SceneObject hips, CharacterLook look) =>
        Part(world, hips, "Pelvis", BodyMeshes.Box(PelvisSize), look.Trousers, Vector3.Zero);

    /// <summary>Belly, chest and neck; returns the chest, which casts the body's shadow.</summary>
    public static MeshRenderer AddTorso(World world, SceneObject torso, CharacterLook look)
    {
        Part(world, torso, "Belly", BodyMeshes.Box(BellySize), look.Top, new Vector3(0f, BellyCentre, 0f));
        var chest = Part(world, torso, "Chest", BodyMeshes.Box(ChestSize), look.Top, new Vector3(0f, ChestCentre, 0f));
        chest.CastsShadow = true;
        chest.ShadowRadius = 0.42f;
        // Bridges the gap between chest and skull: the chest ends 0.50 above the torso joint and
        // the skull begins at 0.56, while the neck spans 0.48 to 0.56.
        Part(world, torso, "Neck", BodyMeshes.Box(NeckSize), look.Skin, new Vector3(0f, HeadPivot.Y - 0.02f, 0f));
        return chest;
    }

    public static void AddHead(World world, SceneObject head, CharacterLook look)
    {
        var centre = new Vector3(0f, HeadCentre, 0f);
        Part(world, head, "Skull", BodyMeshes.Ball, look.Skin, centre, HeadSize);
        // The skull is a unit ball scaled to HeadSize, so its foremost point lies half the depth
        // ahead, at 0.11. It curves back to about 0.097 where the eyes are; their boxes reach from
        // 0.093 to 0.103 and so stick out slightly.
        float front = HeadSize.Z * 0.5f;
        Part(world, head, "LeftEye", BodyMeshes.Box(new Vector3(0.035f, 0.02f, 0.01f)), CharacterLook.Eyes, centre + new Vector3(-0.045f, 0.02f, front - 0.012f));
        Part(world, head, "RightEye", BodyMeshes.Box(new Vector3(0.035f, 0.02f, 0.01f)), CharacterLook.Eyes, centre + new Vector3(0.045f, 0.02f, front - 0.012f));
        Part(world, head, "Nose", BodyMeshes.Box(new Vector3(0.03f, 0.05f, 0.03f)), look.Skin, centre + new Vector3(0f, -0.01f, front));
        // Hair is a second ball, a little wider than the skull but flatter and shifted up and
        // back, so the face stays bare: the short style ends 0.067 below the head's centre, the
        // skull 0.12. A style without a case here leaves the head bald.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                Part(world, head, "Hair", BodyMeshes.Ball, look.Hair, centre + new Vector3(0f, 0.035f, -0.012f), HeadSize * new Vector3(1.08f, 0.85f, 1.06f));
                break;
            case HairStyle.Long:
                Part(world, head, "Hair", BodyMeshes.Ball, look.Hair, centre + new Vector3(0f, 0.03f, -0.015f), HeadSize * new Vector3(1.1f, 0.9f, 1.08f));
                Part(world, head, "Ponytail", BodyMeshes.Box(new Vector3(0.17f, 0.24f, 0.06f)), look.Hair, centre + new Vector3(0f, -0.1f, -0.1f));
                break;
            case HairStyle.Cap:
                // The cap and its peak take the hair material, so a look sets the cap's colour
                // through Hair.
                Part(world, head, "Cap", BodyMeshes.Ball, look.Hair, centre + new Vector3(0f, 0.05f, -0.005f), HeadSize * new Vector3(1.08f, 0.75f, 1.06f));
                Part(world, head, "Peak", BodyMeshes.Box(new Vector3(0.17f, 0.02f, 0.1f)), look.Hair, centre + new Vector3(0f, 0.06f, front + 0.03f));
                break;
        }
    }

    /// <summary>
    /// The capsule is one radius longer than the bone and centred on it, so it overshoots by half a
    /// radius at both ends: 0.355 long for a 0.3 bone. The overlap with the neighbouring part hides
    /// the gap when the elbow bends. The other limb capsules are sized the same way.
    /// </summary>
    public static void AddUpperArm(World world, SceneObject arm, CharacterLook look) =>
        Part(world, arm, "UpperArm", BodyMeshes.Capsule(UpperArmLength + UpperArmRadius, UpperArmRadius), look.Top,
            new Vector3(0f, -UpperArmLength * 0.5f, 0f));

    public static void AddForearm(World world, SceneObject forearm, CharacterLook look) =>
        Part(world, forearm, "Forearm", BodyMeshes.Capsule(ForearmLength + ForearmRadius, ForearmRadius), look.LongSleeves ? look.Top : look.Skin,
            new Vector3(0f, -ForearmLength * 0.5f, 0f));

    /// <summary>
    /// The box reaches slightly above the wrist to meet the forearm. The offset shifts it for a
    /// caller whose object does not sit at the wrist; Build leaves it at zero.
    /// </summary>
    public static void AddHand(World world, SceneObject hand, CharacterLook look, Vector3 offset = default) =>
        Part(world, hand, "Hand", BodyMeshes.Box(HandSize), look.Skin, offset + new Vector3(0f, -HandSize.Y * 0.45f, 0f));

    public static void AddThigh(World world, SceneObject thigh, CharacterLook look) =>
        Part(world, thigh, "Thigh", BodyMeshes.Capsule(ThighLength + ThighRadius, ThighRadius), look.Trousers, new Vector3(0f, -ThighLength * 0.5f, 0f));

    public static void AddShin(World world, SceneObject shin, CharacterLook look) =>
        Part(world, shin, "Shin", BodyMeshes.Capsule(ShinLength + ShinRadius, ShinRadius), look.Trousers, new Vector3(0f, -ShinLength * 0.5f, 0f));

    /// <summary>
    /// Puts the sole on the ground. The ankle ends up at 0.95 - 0.04 - 0.44 - 0.42 = 0.05, the
    /// shoe's centre 0.0125 lower, and half its height is 0.0375, which gives exactly 0. Changing a
    /// leg pivot or the shoe's size breaks this unless FootCentre follows.
    /// </summary>
    public static void AddFoot(World world, SceneObject foot, CharacterLook look, Vector3 offset = default) =>
        Part(world, foot, "Shoe", BodyMeshes.Box(FootSize), look.Shoes, offset + FootCentre);

    /// <summary>An empty object at a joint: the animations turn these.</summary>
    public static SceneObject Joint(World world, SceneObject parent, string name, Vector3 localPosition)
    {
        var joint = world.CreateObject(name, parent.Transform);
        joint.Transform.LocalPosition = localPosition;
        return joint;
    }

    /// <summary>
    /// Copies the joint's layer at the moment of creation, so set the layer before adding parts, or
    /// change the whole tree afterwards. Without a scale the object keeps the one it was created
    /// with.
    /// </summary>
    private static MeshRenderer Part(World world, SceneObject joint, string name, Mesh mesh, Material material, Vector3 offset, Vector3? scale = null)
    {
        var part = world.CreateObject(name, joint.Transform);
        part.Layer = joint.Layer;
        part.Transform.LocalPosition = offset;
        if (scale is { } s) part.Transform.LocalScale = s;
        return part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
