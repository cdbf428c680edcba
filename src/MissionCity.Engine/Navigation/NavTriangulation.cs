using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>The walkable surface as a plain triangle list, for drawing, debugging and export.</summary>
public sealed class NavTriangulation
{
    public NavTriangulation(Vector3[] vertices, int[] indices, int[] areas)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.areas = areas;
    }

    /// <summary>The mesh's welded vertices.</summary>
    public readonly Vector3[] vertices;

    /// <summary>Three vertex indices per triangle, wound like the polygons: counter-clockwise in the x-z plane drawn with x to the right and z up.</summary>
    public readonly int[] indices;

    /// <summary>The area index of each triangle.</summary>
    public readonly int[] areas;

    public int TriangleCount => areas.Length;
}
