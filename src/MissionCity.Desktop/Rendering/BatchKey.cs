using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

/// <summary>What static geometry is merged by: a square cell of the ground, a material and a layer.</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    public BatchKey(int cellX, int cellZ, Material material, int layer)
    {
        CellX = cellX;
        CellZ = cellZ;
        Material = material;
        Layer = layer;
    }

    public int CellX { get; }
    public int CellZ { get; }
    public Material Material { get; }
    public int Layer { get; }

    public bool Equals(BatchKey other) => CellX == other.CellX && CellZ == other.CellZ && Layer == other.Layer && ReferenceEquals(Material, other.Material);
    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(CellX, CellZ, Layer, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Material));
}
