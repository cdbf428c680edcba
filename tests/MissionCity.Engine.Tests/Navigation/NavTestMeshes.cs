using System.Numerics;
using MissionCity.Engine.Navigation;

namespace MissionCity.Engine.Tests.Navigation;

/// <summary>Small meshes with known shapes, laid out in metres on y = 0 unless stated.</summary>
internal static class NavTestMeshes
{
    public static Vector3[] Rect(float x0, float z0, float x1, float z1, float y = 0f) =>
        [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)];

    /// <summary>An L: the square [0,10]x[10,20] is missing from [0,20]x[0,20].</summary>
    public static NavMesh L()
    {
        var builder = new NavMeshBuilder();
        builder.AddPolygon(Rect(0, 0, 10, 10));
        builder.AddPolygon(Rect(10, 0, 20, 10));
        builder.AddPolygon(Rect(10, 10, 20, 20));
        return builder.Build();
    }

    /// <summary>A U opening toward +z: the hole [10,20]x[10,30] is cut from [0,30]x[0,30].</summary>
    public static NavMesh U(UShape shape)
    {
        var builder = new NavMeshBuilder();
        if (shape == UShape.Outline)
        {
            builder.AddPolygon(
            [
                new(0, 0, 0), new(30, 0, 0), new(30, 0, 30), new(20, 0, 30),
                new(20, 0, 10), new(10, 0, 10), new(10, 0, 30), new(0, 0, 30),
            ]);
            return builder.Build();
        }

        // Pieces given clockwise and counter-clockwise alike; the jittered set has its shared corners a few
        // millimetres apart and its ground a little uneven, as hand-placed content would.
        float j = shape == UShape.JitteredPieces ? 0.004f : 0f;
        float y = shape == UShape.JitteredPieces ? 0.02f : 0f;
        builder.AddPolygon(Rect(0, 10 + j, 10 - j, 30));
        builder.AddPolygon(Reverse(Rect(0, 0, 10, 10, 0)));
        builder.AddPolygon(Rect(10 + j, 0, 20 + j, 10 - j, y));
        builder.AddPolygon(Rect(20, 0, 30, 10, 0));
        builder.AddPolygon(Reverse(Rect(20 - j, 10 + j, 30, 30, y)));
        return builder.Build();
    }

    public static bool InUHole(Vector3 p) => p.X > 10.05f && p.X < 19.95f && p.Z > 10.05f;

    /// <summary>An n×n grid of 5 m squares sharing edges, area 0.</summary>
    public static NavMesh Grid(int n)
    {
        var builder = new NavMeshBuilder();
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                builder.AddPolygon(Rect(x * 5, z * 5, x * 5 + 5, z * 5 + 5, 0.01f * ((x + z) % 3)));
            }
        }

        return builder.Build();
    }

    public static Vector3[] Reverse(Vector3[] loop)
    {
        Array.Reverse(loop);
        return loop;
    }
}
