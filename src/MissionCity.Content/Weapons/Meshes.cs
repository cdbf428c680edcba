/*
 * Looks each mesh up by shape kind and size, building it on first request. Callers receive the
 * same Mesh object, so changing one would change every model that uses it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Weapons;

/// <summary>Primitive meshes shared by every copy of the models, made once per size.</summary>
internal static class Meshes
{
    /// <summary>
    /// Kind keeps shapes with equal numbers apart: a cylinder and a cone of height 1 and radius 0.5
    /// share the size (1, 0.5, 0).
    /// </summary>
    private static readonly ConcurrentDictionary<(int Kind, Vector3 Size), Mesh> Cache = new();

    public static Mesh Box(Vector3 size) => Cache.GetOrAdd((0, size), static key => MeshPrimitives.Box(key.Size));

    public static Mesh Cylinder(float height, float radius) =>
        Cache.GetOrAdd((1, new Vector3(height, radius, 0f)), static key => MeshPrimitives.Cylinder(key.Size.X, key.Size.Y, 16));

    public static Mesh Sphere(float radius) => Cache.GetOrAdd((2, new Vector3(radius, 0f, 0f)), static key => MeshPrimitives.Sphere(key.Size.X, 10, 8));

    public static Mesh Cone(float height, float radius) =>
        Cache.GetOrAdd((3, new Vector3(height, radius, 0f)), static key => MeshPrimitives.Cone(key.Size.X, key.Size.Y, 12));
}
