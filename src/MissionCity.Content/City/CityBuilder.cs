using System.Numerics;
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
    /// <summary>The districts form a square grid of this many cells a side over the town.</summary>
    public const int DistrictsPerSide = 4;

    private const float PaintHeight = 0.02f;
    private const float WalkHeight = 0.012f;
    private const float KerbWidth = 0.3f;
    private const float Beyond = 1500f;

    private static readonly Color32 Courtyard = CityGeometry.Hex("#B4AD9F");
    private static readonly Color32 YardGravel = CityGeometry.Hex("#D9C9A2");
    private static readonly Color32 ParkPath = CityGeometry.Hex("#DCC79B");
    private static readonly Color32 KerbStone = CityGeometry.Hex("#BDBAB2");
    private static readonly Color32 Concrete = CityGeometry.Hex("#8E8B84");

    public static CityScene Build(World world, CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        world.BeginConstruction();
        try
        {
            SceneObject root = world.CreateObject("City");
            var materials = new CityMaterials();
            var meshes = new DistrictMeshes(new DistrictGrid(layout.Bounds, DistrictsPerSide, DistrictsPerSide));
            AddGround(meshes, layout);
            AddRoads(meshes, layout);
            foreach (CityBuilding building in layout.Buildings)
            {
                BuildingMesher.Add(meshes, building);
            }

            var props = new PropMesher(meshes);
            for (int i = 0; i < layout.Props.Count; i++)
            {
                props.Add(layout.Props[i], i);
            }

            foreach (TrafficLight light in layout.TrafficLights)
            {
                props.Add(light);
            }

            foreach (CityWall wall in layout.Walls)
            {
                props.Add(wall);
            }

            var drawn = new List<SceneObject>();
            SceneObject districts = world.CreateObject("Districts", root.Transform);
            for (int d = 0; d < meshes.Grid.Count; d++)
            {
                if (meshes.Merge(d, $"district {meshes.Grid.Name(d)}") is not { } merged)
                {
                    continue;
                }

                SceneObject district = world.CreateObject($"District {meshes.Grid.Name(d)}", districts.Transform);
                AddRenderer(district, merged.Mesh, merged.Surfaces.Select(s => materials[s]).ToArray());
                drawn.Add(district);
            }

            drawn.Add(AddBeyond(world, root, layout, materials));
            drawn.Add(AddSea(world, root, layout, materials));

            SceneObject sunObject = world.CreateObject("Sun", root.Transform);
            sunObject.Transform.Rotation = Rotation.Euler(52f, 35f, 0f);
            DirectionalLight sun = sunObject.AddComponent<DirectionalLight>();
            CityLighting.Apply(world.Rendering, sun, night: false);

            (SceneObject[] buildings, int colliders) = CityColliders.Add(world, root, layout);
            NavMesh navMesh = layout.BuildNavMesh();
            world.Navigation.Mesh = navMesh;
            return new CityScene(layout, root, materials, navMesh, sun, drawn, buildings, colliders);
        }
        finally
        {
            world.EndConstruction();
        }
    }

    private static void AddRenderer(SceneObject obj, Mesh mesh, Material[] materials)
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = materials;
    }

    /// <summary>Block interiors, pavements, paths, yard and lot, kerbs and the quay wall.</summary>
    private static void AddGround(DistrictMeshes meshes, CityLayout layout)
    {
        foreach (CityBlock block in layout.Blocks)
        {
            Vector3 c = block.Bounds.Centre;
            if (block.Kind == BlockKind.Park)
            {
                CityGeometry.Ground(meshes.For(c, CitySurface.Grass), block.Interior, 0f, Color32.White, CityTextures.GroundTile);
            }
            else
            {
                CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), block.Interior, 0f, Courtyard, CityTextures.GroundTile);
            }

            AddKerbs(meshes, block.Bounds);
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
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, WalkHeight, Color32.White, CityTextures.GroundTile);
                    break;
                case WalkArea.ParkPath:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, WalkHeight, ParkPath, CityTextures.GroundTile);
                    break;
                case WalkArea.Yard:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Pavement), polygon.Bounds, WalkHeight, YardGravel, CityTextures.GroundTile);
                    break;
                case WalkArea.Lot:
                    CityGeometry.Ground(meshes.For(c, CitySurface.Asphalt), polygon.Bounds, WalkHeight, Color32.White, CityTextures.GroundTile);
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

    /// <summary>Grass to the horizon on every side but the sea's.</summary>
    private static SceneObject AddBeyond(World world, SceneObject root, CityLayout layout, CityMaterials materials)
    {
        var b = new MeshBuilder();
        CityGeometry.Ground(b, new CityRect(-Beyond, -Beyond, Beyond, layout.Quay.MaxZ), -0.03f, CityGeometry.Hex("#B9C9A8"), CityTextures.GroundTile);
        SceneObject obj = world.CreateObject("Countryside", root.Transform);
        AddRenderer(obj, b.ToMesh("countryside"), [materials[CitySurface.Grass]]);
        return obj;
    }

    private static SceneObject AddSea(World world, SceneObject root, CityLayout layout, CityMaterials materials)
    {
        var b = new MeshBuilder();
        CityGeometry.Ground(b, new CityRect(-Beyond, layout.Quay.MaxZ, Beyond, Beyond), -layout.Water.Level, Color32.White, 16f);
        SceneObject obj = world.CreateObject("Sea", root.Transform);
        AddRenderer(obj, b.ToMesh("sea"), [materials[CitySurface.Water]]);
        return obj;
    }
}
