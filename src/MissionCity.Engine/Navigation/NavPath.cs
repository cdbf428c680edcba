using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// A reusable path result. Queries clear and refill <see cref="corners"/>, so one instance kept by its owner
/// costs nothing per query once its list has grown.
/// </summary>
public sealed class NavPath
{
    /// <summary>The turning points from start to end, both included; empty when the path is invalid.</summary>
    // Room for a walk across the city from the start: a walker's first long errand would otherwise grow it mid-play.
    public readonly List<Vector3> corners = new(48);

    public NavPathStatus status = NavPathStatus.Invalid;

    /// <summary>Length of the polyline through <see cref="corners"/>.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < corners.Count; i++)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return length;
        }
    }

    public void Clear()
    {
        corners.Clear();
        status = NavPathStatus.Invalid;
    }
}
