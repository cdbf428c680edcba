using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>The answer of a nearest-point query on a <see cref="NavMesh"/>.</summary>
public struct NavHit
{
    /// <summary>The point found on the mesh; all components are positive infinity when nothing was found.</summary>
    public Vector3 position;

    /// <summary>Distance from the queried point to <see cref="position"/>; infinity on a miss.</summary>
    public float distance;

    /// <summary>Index of the mesh polygon holding <see cref="position"/>, or -1 on a miss.</summary>
    public int polygon;

    /// <summary>True when a point was found.</summary>
    public bool hit;

    /// <summary>The value a failed query leaves behind, so callers can test the position as well as the flag.</summary>
    public static NavHit Miss => new()
    {
        position = new Vector3(float.PositiveInfinity),
        distance = float.PositiveInfinity,
        polygon = -1,
        hit = false,
    };
}
