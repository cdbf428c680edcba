using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// A connection from one polygon into a neighbour through a portal segment. <see cref="left"/> and
/// <see cref="right"/> are the portal's ends as seen by someone walking from the owning polygon into the neighbour.
/// </summary>
public readonly struct NavLink
{
    public NavLink(int neighbour, Vector3 left, Vector3 right)
    {
        this.neighbour = neighbour;
        this.left = left;
        this.right = right;
    }

    public readonly int neighbour;
    public readonly Vector3 left;
    public readonly Vector3 right;

    public Vector3 Midpoint => (left + right) * 0.5f;
}
