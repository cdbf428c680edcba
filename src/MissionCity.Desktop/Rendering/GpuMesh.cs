using RlMesh = Raylib_cs.Mesh;

namespace MissionCity.Desktop.Rendering;

/// <summary>
/// The GPU copy of one engine mesh (or of one merged batch): Raylib meshes of at most 65,535 vertices each
/// (Raylib indexes with 16 bits), each tagged with the sub-mesh it draws.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(RlMesh[] parts, int[] partSubMesh, int version)
    {
        Parts = parts;
        PartSubMesh = partSubMesh;
        Version = version;
        foreach (var p in parts) Triangles += p.TriangleCount;
    }

    public RlMesh[] Parts { get; }
    public int[] PartSubMesh { get; }
    public int Version { get; }
    public int Triangles { get; }
    public int LastUsedFrame { get; set; }

    public void Unload()
    {
        foreach (var part in Parts) Raylib_cs.Raylib.UnloadMesh(part);
    }
}
