using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The player's body made of primitives with human proportions, dressed in the run's shared clothing
/// materials: hair, top (torso and upper arms), trousers and shoes. About 1.8 m tall, feet on the origin,
/// facing +Z. The parts are separate objects so a walk cycle can swing them.
/// </summary>
public static class PlayerFigure
{
    private static Mesh? _box;
    private static Mesh? _sphere;
    private static Mesh? _capsule;

    private static Mesh Box => _box ??= MeshPrimitives.Cube(1f);
    private static Mesh Sphere => _sphere ??= MeshPrimitives.Sphere(0.5f, 20, 14);
    // Two metres tall and one across: a limb of height h and width w is scaled by (w, h / 2, w).
    private static Mesh Capsule => _capsule ??= MeshPrimitives.Capsule(2f, 0.5f, 14, 5);

    public static SceneObject Build(World world, string name, Transform? parent = null)
    {
        var outfit = OutfitMaterials.ForPlayer(world);
        var root = world.CreateObject(name, parent);

        Part(world, root, "Head", Sphere, outfit.Skin, new Vector3(0f, 1.63f, 0f), new Vector3(0.24f, 0.28f, 0.26f));
        Part(world, root, "Hair", Sphere, outfit.Hair, new Vector3(0f, 1.71f, -0.015f), new Vector3(0.26f, 0.17f, 0.28f));
        Part(world, root, "Neck", Box, outfit.Skin, new Vector3(0f, 1.47f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
        Part(world, root, "Torso", Box, outfit.Top, new Vector3(0f, 1.2f, 0f), new Vector3(0.44f, 0.5f, 0.24f)).CastsShadow = true;
        Part(world, root, "Hips", Box, outfit.Trousers, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.14f, 0.22f));

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            var arm = Joint(world, root, "Arm" + s, new Vector3(side * 0.28f, 1.42f, 0f));
            Part(world, arm, "UpperArm" + s, Capsule, outfit.Top, new Vector3(0f, -0.16f, 0f), Limb(0.13f, 0.36f));
            Part(world, arm, "Forearm" + s, Capsule, outfit.Skin, new Vector3(0f, -0.44f, 0f), Limb(0.1f, 0.32f));
            Part(world, arm, "Hand" + s, Sphere, outfit.Skin, new Vector3(0f, -0.62f, 0f), new Vector3(0.09f, 0.1f, 0.09f));

            var leg = Joint(world, root, "Leg" + s, new Vector3(side * 0.11f, 0.86f, 0f));
            Part(world, leg, "Thigh" + s, Box, outfit.Trousers, new Vector3(0f, -0.22f, 0f), new Vector3(0.17f, 0.44f, 0.19f));
            Part(world, leg, "Shin" + s, Box, outfit.Trousers, new Vector3(0f, -0.6f, 0f), new Vector3(0.15f, 0.36f, 0.16f));
            Part(world, leg, "Shoe" + s, Box, outfit.Shoes, new Vector3(0f, -0.82f, 0.04f), new Vector3(0.15f, 0.1f, 0.28f));
        }
        return root;
    }

    private static Vector3 Limb(float width, float height) => new(width, height * 0.5f, width);

    private static SceneObject Joint(World world, SceneObject root, string name, Vector3 at)
    {
        var joint = world.CreateObject(name, root.Transform);
        joint.Transform.LocalPosition = at;
        return joint;
    }

    private static MeshRenderer Part(World world, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
