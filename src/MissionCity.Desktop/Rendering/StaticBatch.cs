using MissionCity.Engine.Rendering;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// Still geometry of one cell, layer and material look merged into one mesh, each member's material
/// colour baked into its vertices. Rebuilt when a member changes or one of its materials does.
/// </summary>
internal sealed class StaticBatch
{
    public StaticBatch(BatchKey key)
    {
        Key = key;
        Material = key.Look.ToMaterial("batch");
    }

    public BatchKey Key { get; }

    /// <summary>White, with the look the members share; drawn with the colours from the vertices.</summary>
    public Material Material { get; }

    public int Layer => Key.Layer;

    /// <summary>Each member renderer with the sub-mesh of it that uses this batch's look, and that sub-mesh's material.</summary>
    public List<(RendererEntry Entry, int SubMesh, Material Material)> Members { get; } = new();

    /// <summary>The members' materials as they were when merged, to notice edits.</summary>
    public List<(Material Material, int Version)> Sources { get; } = new();

    public bool Dirty { get; set; }
    public GpuMesh? Gpu { get; set; }
    public Bounds Bounds { get; set; }

    /// <summary>Position in the renderer's list of batches, for removal without a search.</summary>
    public int ListIndex { get; set; } = -1;

    /// <summary>Whether any member's material changed since the batch was built.</summary>
    public bool SourcesChanged()
    {
        foreach (var (material, version) in Sources)
        {
            if (material.Version != version) return true;
        }
        return false;
    }
}
