using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>
/// Collects the city's static geometry per district (a cell of a coarse grid over the town) and per surface,
/// so each district becomes one renderer with one sub-mesh per material.
/// </summary>
internal sealed class DistrictMeshes
{
    private readonly MeshBuilder?[,] _builders;

    public DistrictMeshes(DistrictGrid grid)
    {
        Grid = grid;
        _builders = new MeshBuilder?[grid.Count, Enum.GetValues<CitySurface>().Length];
    }

    public DistrictGrid Grid { get; }

    /// <summary>The builder for geometry of a surface standing at <paramref name="at"/>.</summary>
    public MeshBuilder For(Vector3 at, CitySurface surface)
    {
        int district = Grid.IndexOf(at);
        return _builders[district, (int)surface] ??= new MeshBuilder();
    }

    /// <summary>The district's geometry as one mesh with a sub-mesh per surface, and those surfaces in order; null when empty.</summary>
    public (Mesh Mesh, CitySurface[] Surfaces)? Merge(int district, string name)
    {
        var surfaces = new List<CitySurface>();
        var all = new MeshBuilder();
        foreach (CitySurface surface in Enum.GetValues<CitySurface>())
        {
            MeshBuilder? builder = _builders[district, (int)surface];
            if (builder is null || builder.IndexCount == 0)
            {
                continue;
            }

            if (surfaces.Count > 0)
            {
                all.NextSubMesh();
            }

            all.Add(builder.ToMesh(), Matrix4x4.Identity);
            surfaces.Add(surface);
        }

        return surfaces.Count == 0 ? null : (all.ToMesh(name), surfaces.ToArray());
    }
}
