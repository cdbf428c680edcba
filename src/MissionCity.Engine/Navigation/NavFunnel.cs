using System.Numerics;

namespace MissionCity.Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals: keeps a funnel from the last corner and emits a new corner
/// whenever one side of the funnel would cross the other. The first portal is the start point, the last the goal.
/// </summary>
internal static class NavFunnel
{
    private const float SamePointSquared = 1e-6f;

    public static void Pull(ReadOnlySpan<Vector3> lefts, ReadOnlySpan<Vector3> rights, List<Vector3> corners)
    {
        int count = lefts.Length;
        Vector3 apex = lefts[0];
        Vector3 left = lefts[0];
        Vector3 right = rights[0];
        int apexIndex = 0;
        int leftIndex = 0;
        int rightIndex = 0;
        Add(corners, apex);

        for (int i = 1; i < count; i++)
        {
            Vector3 newLeft = lefts[i];
            Vector3 newRight = rights[i];

            // The right side narrows when the new point is on or left of it.
            if (NavGeometry.TriArea2(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || NavGeometry.TriArea2(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side swept over the left one: the left point is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    Add(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.TriArea2(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || NavGeometry.TriArea2(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Add(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        Add(corners, lefts[count - 1]);
    }

    private static bool Same(Vector3 a, Vector3 b) => NavGeometry.DistanceSquaredXZ(a, b) < SamePointSquared;

    private static void Add(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], point) >= SamePointSquared)
        {
            corners.Add(point);
        }
    }
}
