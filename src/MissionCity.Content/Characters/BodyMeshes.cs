using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>The meshes bodies are made of, built once and shared by every body and ragdoll.</summary>
internal static class BodyMeshes
{
    private static readonly Dictionary<(string Kind, Vector3 Size), Mesh> Cache = new();
    private static readonly object Gate = new();

    /// <summary>A box of that size.</summary>
    public static Mesh Box(Vector3 size) => Get("box", size, static s => MeshPrimitives.Box(s));

    /// <summary>A capsule standing on Y, <paramref name="length"/> tall overall.</summary>
    public static Mesh Capsule(float length, float radius) =>
        Get("capsule", new Vector3(radius, length, radius), static s => MeshPrimitives.Capsule(s.Y, s.X, segments: 12, capRings: 4));

    /// <summary>A sphere of diameter one, to be scaled into heads and hair.</summary>
    public static Mesh Ball => Get("ball", Vector3.One, static _ => MeshPrimitives.Sphere(0.5f, segments: 16, rings: 10));

    private static Mesh Get(string kind, Vector3 size, Func<Vector3, Mesh> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((kind, size), out var mesh)) Cache[(kind, size)] = mesh = make(size);
            return mesh;
        }
    }
}
