namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Near first for solid geometry (the depth test then skips hidden pixels), far first for blended. Held as
/// delegates made once, because sorting with an <c>IComparer</c> makes a new delegate on every call.
/// </summary>
internal static class DrawItemOrder
{
    public static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    public static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
