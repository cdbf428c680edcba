namespace MissionCity.Desktop.Rendering;

/// <summary>Near first for solid geometry (the depth test then skips hidden pixels), far first for blended.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder NearFirst = new(1);
    public static readonly DrawItemOrder FarFirst = new(-1);

    private readonly int _sign;

    private DrawItemOrder(int sign) => _sign = sign;

    public int Compare(DrawItem a, DrawItem b) => _sign * a.DistanceSquared.CompareTo(b.DistanceSquared);
}
