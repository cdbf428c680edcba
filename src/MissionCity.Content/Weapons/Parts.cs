/*
 * Box and Tube take a shared mesh from Meshes and pass it to Add, which creates the child object
 * and its renderer; Empty makes a child with nothing to draw, used as a pivot or marker. Tube
 * turns its cylinder 90 degrees about X to lay it along the forward axis.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Weapons;

/// <summary>Small visible pieces for models built from primitives.</summary>
internal static class Parts
{
    /// <summary>
    /// Position and angles are relative to the parent, with angles in degrees. Without angles the
    /// rotation is left as the new object has it.
    /// </summary>
    public static SceneObject Add(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        if (euler is { } angles) part.Transform.LocalRotation = Rotation.Euler(angles);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    public static SceneObject Box(World world, Transform parent, string name, Vector3 size, Material material, Vector3 position, Vector3? euler = null) =>
        Add(world, parent, name, Meshes.Box(size), material, position, euler);

    /// <summary>A cylinder lying along the local forward axis (a barrel, a tube).</summary>
    public static SceneObject Tube(World world, Transform parent, string name, float length, float radius, Material material, Vector3 position) =>
        Add(world, parent, name, Meshes.Cylinder(length, radius), material, position, new Vector3(90f, 0f, 0f));

    /// <summary>
    /// Gives a place to hang other pieces or behaviours, such as a gun's muzzle or a group that
    /// moves as one.
    /// </summary>
    public static SceneObject Empty(World world, Transform parent, string name, Vector3 position)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }
}
