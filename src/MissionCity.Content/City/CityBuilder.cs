using System.Numerics;
using System.Runtime.CompilerServices;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>
/// Builds a <see cref="CityLayout"/> into a world: the static geometry merged per district and material (so the
/// renderer sees a few dozen meshes), a box collider per building and wall, the ground, the sea and the land
/// beyond, the sun, sky and fog, and the navigation mesh of the pavements.
/// </summary>
public static class CityBuilder
{
    /// <summary>How fast the sea's texture drifts, in tiles per second: a slow swell, not a river.</summary>
    public const float SeaDrift = 0.015f;

    /// <summary>The districts form a square grid of this many cells a side over the town.</summary>
    public const int DistrictsPerSide = 4;

    // Ground pieces never overlap, so they all lie at height 0; only paint sits on top, high enough above the
    // asphalt that depth precision keeps it clean out to where the fog takes over.
    private const float PaintHeight = 0.04f;
    private const float KerbWidth = 0.3f;
    private const float Beyond = 1500f;

    private static readonly Color32 Courtyard = CityGeometry.Hex("#B4AD9F");
    private static readonly Color32 YardGravel = CityGeometry.Hex("#D9C9A2");
    private static readonly Color32 ParkPath = CityGeometry.Hex("#DCC79B");
    private static readonly Color32 KerbStone = CityGeometry.Hex("#BDBAB2");
    private static readonly Color32 Concrete = CityGeometry.Hex("#8E8B84");

    /// <summary>
    /// The city as objects. Buildings whose ids are in <paramref name="apart"/> (a building a mission blows up)
    /// are left out of their district's merged mesh and drawn by a renderer of their own under their collider's
    /// object, so that the mission can break that one building without touching the rest of the district.
    /// </summary>
    public static CityScene Build(World world, CityLayout layout, IReadOnlyCollection<int>? apart = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        world.BeginConstruction();
        try
        {
            SceneObject root = world.CreateObject("City");
            var materials = new CityMaterials();
            CityMeshes geometry = MeshesOf(layout, apart);
            var drawn = new List<SceneObject>();
            SceneObject districts = world.CreateObject("Districts", root.Transform);
            foreach (var (name, mesh, surfaces) in geometry.Districts)
            {
                SceneObject district = world.CreateObject($"District {name}", districts.Transform);
                AddRenderer(district, mesh, surfaces.Select(s => materials[s]).ToArray());
                drawn.Add(district);
            }

            SceneObject countryside = world.CreateObject("Countryside", root.Transform);
            AddRenderer(countryside, geometry.Countryside, [materials[CitySurface.Grass]]);
            drawn.Add(countryside);
            SceneObject sea = world.CreateObject("Sea", root.Transform);
            AddRenderer(sea, geometry.Sea, [materials[CitySurface.Water]]);
            sea.AddComponent(new Game.WorldScripts.SetScrollSpeed { speed = SeaDrift });
            drawn.Add(sea);

            SceneObject sunObject = world.CreateObject("Sun", root.Transform);
            sunObject.Transform.Rotation = Rotation.Euler(52f, 35f, 0f);
            DirectionalLight sun = sunObject.AddComponent<DirectionalLight>();
            CityLighting.Apply(world.Rendering, sun, night: false);

            (SceneObject[] buildings, int colliders) = CityColliders.Add(world, root, layout);
            colliders += CityFurniture.Add(world, root, layout, materials);
            if (apart is not null)
            {
                foreach (int id in apart)
                {
                    drawn.Add(AddApart(world, buildings[id], layout.Buildings[id], materials));
                }
            }

            NavMesh navMesh = geometry.NavMesh.Copy();
            world.Navigation.Mesh = navMesh;
            return new CityScene(layout, root, materials, navMesh, sun, drawn, buildings, colliders);
        }
        finally
        {
            world.EndConstruction();
        }
    }

    /// <summary>A building drawn on its own: its facade mesh, in world space, on a child of its collider's object.</summary>
    private static SceneObject AddApart(World world, SceneObject holder, CityBuilding building, CityMaterials materials)
    {
        CityRect f = building.Footprint;
        var own = new DistrictMeshes(new DistrictGrid(new CityRect(f.MinX - 20f, f.MinZ - 20f, f.MaxX + 20f, f.MaxZ + 20f), 1, 1));
        BuildingMesher.Add(own, building);
        SceneObject facade = world.CreateObject("Facade", holder.Transform);
        facade.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (own.Merge(0, holder.Name) is { } merged)
        {
            AddRenderer(facade, merged.Mesh, merged.Surfaces.Select(s => materials[s]).ToArray());
        }

        return facade;
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material[] materials)
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
    }

    /// <summary>The merged drawing meshes and the navigation mesh of a layout: the same for every level, so they are made once a run.</summary>
    private sealed record CityMeshes((string Name, Mesh Mesh, CitySurface[] Surfaces)[] Districts, Mesh Countryside, Mesh Sea, NavMesh NavMesh);

    // Kept as long as the layout lives: the shared city's for the whole run, a test's for as long as it holds it.
    private static readonly ConditionalWeakTable<CityLayout, CityMeshes> MeshCache = new();

    /// <summary>
    /// The merged meshes of the layout, built on first use and kept for the next level (every level is the shared
    /// city): a load then makes only its objects, colliders and materials. Meshes are never changed once built, so
    /// worlds side by side (the tests') can draw from the same ones; each world walks its own copy of the
    /// navigation mesh, which shares the polygons but keeps its own area costs and query.
    /// </summary>
    // A level that draws some buildings on their own (to break them) has merged meshes of its own, built anew.
    private static CityMeshes MeshesOf(CityLayout layout, IReadOnlyCollection<int>? apart) =>
        apart is { Count: > 0 } ? MakeMeshes(layout, apart) : MeshCache.GetValue(layout, static l => MakeMeshes(l, null));

    private static CityMeshes MakeMeshes(CityLayout layout, IReadOnlyCollection<int>? apart)
    {
        var meshes = new DistrictMeshes(new DistrictGrid(layout.Bounds, DistrictsPerSide, DistrictsPerSide));
        AddGround(meshes, layout);
        AddRoads(meshes, layout);
        foreach (CityBuilding building in layout.Buildings)
        {
            if (apart is not null && apart.Contains(building.Id))
            {
                continue;
            }

            BuildingMesher.Add(meshes, building);
        }

        var props = new PropMesher(meshes);
        // What a car knocks over is drawn on its own (CityFurniture), so that it can fall.
        for (int i = 0; i < layout.Props.Count; i++)
        {
            if (!CityFurniture.Knocks(layout.Props[i])) props.Add(layout.Props[i], i);
        }

        foreach (CityWall wall in layout.Walls)
        {
            props.Add(wall);
        }

        var districts = new List<(string, Mesh, CitySurface[])>();
        for (int d = 0; d < meshes.Grid.Count; d++)
        {
            if (meshes.Merge(d, $"district {meshes.Grid.Name(d)}") is { } merged) districts.Add((meshes.Grid.Name(d), merged.Mesh, merged.Surfaces));
        }

        return new CityMeshes(districts.ToArray(), Countryside(layout), Sea(layout), layout.BuildNavMesh());
    }

    /// <summary>Block interiors, pavements, paths, yard and lot, kerbs, the verge and the quay wall.</summary>
    private static void AddGround(DistrictMeshes meshes, CityLayout layout)
    {
        var inside = new List<CityRect>[layout.Blocks.Count];
        foreach (WalkPolygon polygon in layout.WalkPolygons)
        {
            if (layout.BlockAt(polygon.Bounds.Centre) is { } block && polygon.Bounds.Overlaps(block.Interior))
            {
                (inside[block.Id] ??= []).Add(polygon.Bounds);
            }
        }

        foreach (CityBlock block in layout.Blocks)
        {
            // What nobody walks on inside the block: grass in the park, a paved courtyard behind the buildings.
            MeshBuilder b = meshes.For(block.Bounds.Centre, block.Kind == BlockKind.Park ? CitySurface.Grass : CitySurface.Pavement);
            Color32 tint = block.Kind == BlockKind.Park ? Color32.White : Courtyard;
            foreach (CityRect piece in Uncovered(block.Interior, inside[block.Id]))
            {
                CityGeometry.Ground(b, piece, 0f, tint, CityTextures.GroundTile);
            }

            AddKerbs(meshes, block.Bounds);
        }

        CityRect bounds = layout.Bounds;
        CityRect west = layout.OuterPavements[0], south = layout.OuterPavements[1], east = layout.OuterPavements[2];
        foreach (CityRect verge in (ReadOnlySpan<CityRect>)[bounds with { MaxX = west.MinX }, bounds with { MinX = east.MaxX }, new CityRect(west.MinX, bounds.MinZ, east.MaxX, south.MinZ)])
        {
            foreach (CityRect piece in Chunks(verge, 40f))
            {
                CityGeometry.Ground(meshes.For(piece.Centre, CitySurface.Grass), piece, 0f, Color32.White, CityTextures.GroundTile);
            }
        }

        foreach (CityRect outer in layout.OuterPavements)
        {
            AddKerbs(meshes, outer);
        }

        foreach (WalkPolygon polygon in layout.WalkPolygons)
        {
            Vector3 c = polygon.Bounds.Centre;
            switch (polygon.Area)
            {
                case WalkArea.Pavement:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, 0f, Color32.White, CityTextures.GroundTile);
                    break;
                case WalkArea.ParkPath:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, 0f, ParkPath, CityTextures.GroundTile);
                    break;
                case WalkArea.Yard:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, 0f, YardGravel, CityTextures.GroundTile);
                    break;
                case WalkArea.Lot:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Asphalt), polygon.Bounds, 0f, Color32.White, CityTextures.GroundTile);
                    break;
            }
        }

        // The quay drops to the water in a concrete wall, drawn in stretches so each district keeps its own.
        CityRect quay = layout.Quay;
        float level = layout.Water.Level;
        for (float x = layout.Bounds.MinX; x < layout.Bounds.MaxX - 0.01f; x += 40f)
        {
            float width = MathF.Min(40f, layout.Bounds.MaxX - x);
            var bottomRight = new Vector3(x + width, 0f, quay.MaxZ);
            CityGeometry.Face(meshes.For(bottomRight, CitySurface.Painted), bottomRight, -Vector3.UnitX, width, -level - 0.5f, 0f, Vector2.Zero, Vector2.One, Concrete);
        }
    }

    /// <summary>The parts of <paramref name="area"/> that none of <paramref name="covered"/> covers, as rectangles merged along rows.</summary>
    private static List<CityRect> Uncovered(CityRect area, List<CityRect>? covered)
    {
        if (covered is null)
        {
            return [area];
        }

        var xs = new SortedSet<float> { area.MinX, area.MaxX };
        var zs = new SortedSet<float> { area.MinZ, area.MaxZ };
        foreach (CityRect c in covered)
        {
            xs.Add(Math.Clamp(c.MinX, area.MinX, area.MaxX));
            xs.Add(Math.Clamp(c.MaxX, area.MinX, area.MaxX));
            zs.Add(Math.Clamp(c.MinZ, area.MinZ, area.MaxZ));
            zs.Add(Math.Clamp(c.MaxZ, area.MinZ, area.MaxZ));
        }

        float[] x = xs.ToArray();
        float[] z = zs.ToArray();
        var pieces = new List<CityRect>();
        for (int j = 0; j + 1 < z.Length; j++)
        {
            int start = -1;
            for (int i = 0; i + 1 <= x.Length; i++)
            {
                bool open = i + 1 < x.Length && !covered.Any(c => c.Contains((x[i] + x[i + 1]) * 0.5f, (z[j] + z[j + 1]) * 0.5f));
                if (open && start < 0)
                {
                    start = i;
                }
                else if (!open && start >= 0)
                {
                    pieces.Add(new CityRect(x[start], z[j], x[i], z[j + 1]));
                    start = -1;
                }
            }
        }

        return pieces;
    }

    /// <summary>A long rectangle cut into pieces no longer than <paramref name="size"/>, so each district draws its own stretch.</summary>
    private static IEnumerable<CityRect> Chunks(CityRect r, float size)
    {
        for (float x = r.MinX; x < r.MaxX - 0.01f; x += size)
        {
            for (float z = r.MinZ; z < r.MaxZ - 0.01f; z += size)
            {
                yield return new CityRect(x, z, MathF.Min(r.MaxX, x + size), MathF.Min(r.MaxZ, z + size));
            }
        }
    }

    /// <summary>A light kerb stone along the street edges of a pavement rectangle.</summary>
    private static void AddKerbs(DistrictMeshes meshes, CityRect r)
    {
        MeshBuilder b = meshes.For(r.Centre, CitySurface.MarkWhite);
        CityGeometry.Ground(b, r with { MaxZ = r.MinZ + KerbWidth }, PaintHeight, KerbStone, 1f);
        CityGeometry.Ground(b, r with { MinZ = r.MaxZ - KerbWidth }, PaintHeight, KerbStone, 1f);
        CityGeometry.Ground(b, new CityRect(r.MinX, r.MinZ + KerbWidth, r.MinX + KerbWidth, r.MaxZ - KerbWidth), PaintHeight, KerbStone, 1f);
        CityGeometry.Ground(b, new CityRect(r.MaxX - KerbWidth, r.MinZ + KerbWidth, r.MaxX, r.MaxZ - KerbWidth), PaintHeight, KerbStone, 1f);
    }

    /// <summary>Asphalt, lane paint and zebra crossings.</summary>
    private static void AddRoads(DistrictMeshes meshes, CityLayout layout)
    {
        foreach (RoadPiece piece in layout.RoadPieces)
        {
            CityGeometry.Ground(meshes.For(piece.Area.Centre, CitySurface.Asphalt), piece.Area, 0f, Color32.White, CityTextures.GroundTile);
        }

        foreach (RoadMark mark in layout.RoadMarks)
        {
            MeshBuilder b = meshes.For((mark.From + mark.To) * 0.5f, mark.IsYellow ? CitySurface.MarkYellow : CitySurface.MarkWhite);
            if (!mark.IsDashed)
            {
                CityGeometry.Strip(b, mark.From, mark.To, mark.Width, PaintHeight);
                continue;
            }

            const float dash = 3f;
            float length = Vector3.Distance(mark.From, mark.To);
            Vector3 along = (mark.To - mark.From) / length;
            for (float t = 0f; t < length; t += dash * 2f)
            {
                CityGeometry.Strip(b, mark.From + along * t, mark.From + along * MathF.Min(length, t + dash), mark.Width, PaintHeight);
            }
        }

        foreach (CityCrossing crossing in layout.Crossings)
        {
            CityRect c = crossing.Area;
            MeshBuilder b = meshes.For(c.Centre, CitySurface.MarkWhite);
            bool acrossX = layout.Streets[crossing.Street].Axis == StreetAxis.AlongZ;
            float span = acrossX ? c.Width : c.Depth;
            int stripes = (int)(span / 1f);
            float start = (span - stripes) * 0.5f;
            for (int k = 0; k < stripes; k++)
            {
                float a = start + k + 0.25f;
                CityRect stripe = acrossX
                    ? new CityRect(c.MinX + a, c.MinZ + 0.2f, c.MinX + a + 0.5f, c.MaxZ - 0.2f)
                    : new CityRect(c.MinX + 0.2f, c.MinZ + a, c.MaxX - 0.2f, c.MinZ + a + 0.5f);
                CityGeometry.Ground(b, stripe, PaintHeight, Color32.White, 1f);
            }
        }
    }

    /// <summary>Grass to the horizon on every side but the sea's, round the town rather than under it.</summary>
    private static Mesh Countryside(CityLayout layout)
    {
        var b = new MeshBuilder();
        CityRect r = layout.Bounds;
        Color32 tint = CityGeometry.Hex("#B9C9A8");
        CityGeometry.Ground(b, new CityRect(-Beyond, -Beyond, r.MinX, r.MaxZ), 0f, tint, CityTextures.GroundTile);
        CityGeometry.Ground(b, new CityRect(r.MaxX, -Beyond, Beyond, r.MaxZ), 0f, tint, CityTextures.GroundTile);
        CityGeometry.Ground(b, new CityRect(r.MinX, -Beyond, r.MaxX, r.MinZ), 0f, tint, CityTextures.GroundTile);
        return b.ToMesh("countryside");
    }

    private static Mesh Sea(CityLayout layout)
    {
        var b = new MeshBuilder();
        CityGeometry.Ground(b, new CityRect(-Beyond, layout.Quay.MaxZ, Beyond, Beyond), -layout.Water.Level, Color32.White, 16f);
        return b.ToMesh("sea");
    }
}
