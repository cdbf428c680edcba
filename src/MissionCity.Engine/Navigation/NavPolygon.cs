using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>One convex walkable polygon of a built mesh: ranges into the mesh's vertex-index and link arrays.</summary>
internal readonly struct NavPolygon
{
    public NavPolygon(int firstVertex, int vertexCount, int firstLink, int linkCount, int area, int source, Vector3 min, Vector3 max)
    {
        FirstVertex = firstVertex;
        VertexCount = vertexCount;
        FirstLink = firstLink;
        LinkCount = linkCount;
        Area = area;
        Source = source;
        Min = min;
        Max = max;
    }

    public readonly int FirstVertex;
    public readonly int VertexCount;
    public readonly int FirstLink;
    public readonly int LinkCount;
    public readonly int Area;
    public readonly int Source;
    public readonly Vector3 Min;
    public readonly Vector3 Max;
}
