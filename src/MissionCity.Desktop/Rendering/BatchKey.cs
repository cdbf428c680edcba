namespace MissionCity.Desktop.Rendering;

/// <summary>What still geometry is merged by: a square cell of the ground, a layer, and a material look (colour aside).</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    public BatchKey(int cellX, int cellZ, int layer, MaterialLook look)
    {
        CellX = cellX;
        CellZ = cellZ;
        Layer = layer;
        Look = look;
    }

    public int CellX { get; }
    public int CellZ { get; }
    public int Layer { get; }
    public MaterialLook Look { get; }

    public bool Equals(BatchKey other) => CellX == other.CellX && CellZ == other.CellZ && Layer == other.Layer && Look.Equals(other.Look);
    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(CellX, CellZ, Layer, Look);
}
