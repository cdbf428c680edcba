using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

/// <summary>Still geometry of one cell, material and layer merged into one mesh, rebuilt when a member changes.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }
    public Material Material => Key.Material;
    public int Layer => Key.Layer;

    /// <summary>Each member renderer with the sub-mesh of it that uses this batch's material.</summary>
    public List<(RendererEntry Entry, int SubMesh)> Members { get; } = new();

    public bool Dirty { get; set; }
    public GpuMesh? Gpu { get; set; }
    public Bounds Bounds { get; set; }

    /// <summary>Position in the renderer's list of batches, for removal without a search.</summary>
    public int ListIndex { get; set; } = -1;
}
