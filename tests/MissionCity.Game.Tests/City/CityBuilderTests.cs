/*
 * Checks what CityBuilder makes of a layout: merged renderers, colliders, ray hits, navigation and
 * the materials that change with night and signals. The class fixture builds one city and the
 * tests here share it, so they may only read it. Tests that build again or change materials make
 * their own World from the same layout, which also shows what two builds share. CollidersOf and
 * Near serve the comparison of colliders with footprints.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.City;

/// <summary>Building the city gives the renderer a few merged meshes, the physics a collider per building, and the world its navigation mesh.</summary>
public sealed class CityBuilderTests(CityBuildFixture city) : IClassFixture<CityBuildFixture>
{
    /// <summary>
    /// Furniture is counted first and taken off the totals, since each piece has a renderer of its
    /// own. The rest must be the merged meshes, which are then checked slot by slot.
    /// </summary>
    [Fact]
    public void StaticGeometryIsMergedIntoAFewValidRenderers()
    {
        RenderingSystem rendering = city.World.Rendering;
        // Furniture a car can knock over is drawn piece by piece, from a few template meshes they share.
        var knockables = new List<Knockable>();
        city.World.FindAll(knockables);
        Assert.True(knockables.Count > 500, $"only {knockables.Count} pieces of furniture can be knocked over");
        var templates = knockables.Select(k => k.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count();
        Assert.InRange(templates, 5, 20);
        Assert.InRange(rendering.RendererCount - knockables.Count, 3, CityBuilder.DistrictsPerSide * CityBuilder.DistrictsPerSide + 2);
        Assert.Equal(rendering.RendererCount - knockables.Count, city.Scene.RendererCount);

        int vertices = 0;
        // Begins with the furniture's materials, because the loop below skips furniture and a
        // material used only there would otherwise be missed. As a set, it counts a shared
        // material once.
        var materials = knockables.SelectMany(k => k.GetComponent<MeshRenderer>()!.SharedMaterials).ToHashSet();
        // Goes by slot count and not renderer count, since a slot can be empty and renderers may
        // lie beyond the gaps.
        for (int slot = 0; slot < rendering.RendererSlotCount; slot++)
        {
            if (rendering.RendererInSlot(slot) is not { } renderer || renderer.GetComponent<Knockable>() is not null)
            {
                continue;
            }

            Mesh mesh = Assert.IsType<Mesh>(renderer.Mesh);
            Assert.Null(mesh.FindProblem());
            // One material per submesh is what lets the loop below use the same index for both.
            Assert.Equal(mesh.SubMeshCount, renderer.MaterialCount);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                Assert.True(mesh.GetSubMesh(s).IndexCount > 0);
                materials.Add(renderer.GetMaterial(s)!);
            }

            vertices += mesh.VertexCount;
        }

        // Every material of the city is in use, and each is shared rather than copied per district.
        Assert.Equal(city.Scene.Materials.All.Count, materials.Count);
        // With the counts already equal, finding each used material in the city's list proves that
        // the two sets are the same.
        Assert.All(materials, m => Assert.Contains(m, city.Scene.Materials.All));
        Assert.InRange(vertices, 50_000, 400_000);
    }

    [Fact]
    public void EveryBuildingAndWallHasABoxColliderWhereItStands()
    {
        foreach (CityBuilding building in city.Layout.Buildings)
        {
            SceneObject obj = city.Scene.BuildingObject(building.Id);
            BoxCollider box = Assert.Single(CollidersOf(obj));
            // Two opposite corners are enough only because the footprints follow the axes. A
            // quarter turn can swap which corner is smaller: (-5, -10) and (5, 10) become (-10, 5)
            // and (10, -5) in X and Z, so the smaller and larger values are picked again below.
            Vector3 a = obj.Transform.TransformPoint(box.Center - box.Size * 0.5f);
            Vector3 b = obj.Transform.TransformPoint(box.Center + box.Size * 0.5f);
            CityRect f = building.Footprint;
            Assert.True(Near(MathF.Min(a.X, b.X), f.MinX) && Near(MathF.Max(a.X, b.X), f.MaxX) && Near(MathF.Min(a.Z, b.Z), f.MinZ) && Near(MathF.Max(a.Z, b.Z), f.MaxZ),
                $"building {building.Id}'s collider spans {a}..{b}, its footprint is {f}");
            // The box must stand on the ground at 0 and reach exactly the building's height, give
            // or take a centimetre.
            Assert.True(Near(MathF.Min(a.Y, b.Y), 0f) && Near(MathF.Max(a.Y, b.Y), building.Height));
        }

        foreach (string name in (string[])[LandmarkNames.Bank, LandmarkNames.GunShop, LandmarkNames.PoliceStation, LandmarkNames.SafeHouse])
        {
            Assert.Same(city.Scene.LandmarkBuilding(name), city.World.FindByName(name));
        }

        // Solid street furniture shares a few holder objects, so the city costs about one object per building and
        // one per piece of furniture a car can knock over.
        int solids = city.Layout.Buildings.Count + city.Layout.Walls.Count;
        var knockables = new List<Knockable>();
        city.World.FindAll(knockables);
        Assert.True(city.Scene.ColliderCount > solids + 500);
        // The lower bound is one object for each solid and each knockable piece; 60 more are
        // allowed for everything else, so a change that gives other things their own objects soon
        // fails here.
        Assert.InRange(city.World.ObjectCount, solids + knockables.Count, solids + knockables.Count + 60);
    }

    [Fact]
    public void RaysLandOnTheGroundAlongEveryStreetAndStopAtTheBuildingsTheyMeet()
    {
        PhysicsWorld physics = city.World.Physics;
        // The fixed seed gives the same points on every run, so a failure can be repeated.
        var random = new RandomSource(8);
        foreach (RoadPiece piece in city.Layout.RoadPieces)
        {
            // Half a metre in from the edge keeps the point clearly on the piece. From 60 m up, a
            // 100 m ray reaches the ground with room to spare, and hitting something other than
            // the ground means it stands over the road.
            Vector3 at = piece.Area.Inset(0.5f).Lerp(random.Value, random.Value) + Vector3.UnitY * 60f;
            Assert.True(physics.Raycast(at, -Vector3.UnitY, out RaycastHit hit, 100f), $"nothing under {at}");
            Assert.Equal("Ground", hit.Object.Name);
            Assert.Equal(0f, hit.Point.Y, 0.01f);
        }

        foreach (CityBuilding building in city.Layout.Buildings)
        {
            // From two metres out in front of the door, at chest height, straight at the wall.
            Vector3 outward = CityMath.Forward(building.Yaw);
            Vector3 from = building.FrontCentre + outward * 2f + Vector3.UnitY * 1.5f;
            Assert.True(physics.Raycast(from, -outward, out RaycastHit hit, 10f), $"building {building.Id} not hit");
            Assert.Same(city.Scene.BuildingObject(building.Id), hit.Object);
            // The ray starts 2 m out from the front centre, so a hit at 2 m puts the collider's
            // face on the footprint's edge, and the normal shows that the face looks towards the
            // street.
            Assert.Equal(2f, hit.Distance, 0.02f);
            Assert.True(Vector3.Dot(hit.Normal, outward) > 0.99f);
        }

        // The compound's yard can only be entered through its gate.
        CityGate gate = city.Layout.Gate;
        // Starting 3 m outside and running 5 m, the ray ends 2 m inside the yard, so it would meet
        // anything closing the gateway.
        Vector3 outside = gate.Position + CityMath.Forward(gate.Yaw) * 3f + Vector3.UnitY;
        Vector3 along = CityMath.Right(CityMath.Forward(gate.Yaw));
        Assert.False(physics.Raycast(outside, -CityMath.Forward(gate.Yaw), 5f));
        // The same ray moved sideways past the edge of the gate: for a gate 6 m wide it runs 5 m
        // from the middle, where the wall must stop it.
        Assert.True(physics.Raycast(outside + along * (gate.Width * 0.5f + 2f), -CityMath.Forward(gate.Yaw), out RaycastHit wall, 5f));
        Assert.Contains("wall", wall.Object.Name);
    }

    [Fact]
    public void TheWorldWalksOnTheCitysNavigationMesh()
    {
        Assert.Same(city.Scene.NavMesh, city.World.Navigation.Mesh);
        Assert.Equal(city.Layout.WalkPolygons.Count, city.Scene.NavMesh.PolygonCount);
        Vector3 bank = city.Layout.Landmark(LandmarkNames.Bank).Entrance;
        // The bank's entrance must lie within 10 cm of ground that crowds may use, so walkers can
        // be sent to it.
        Assert.True(city.World.Navigation.SamplePosition(bank, out _, 0.1f, WalkArea.CrowdMask));
    }

    /// <summary>
    /// Meshes are shared between builds, while materials and the navigation mesh are not, because
    /// those are changed per world, by night and signals or by area costs.
    /// </summary>
    [Fact]
    public void A_second_build_of_the_same_city_shares_its_meshes_and_walks_its_own_copy_of_the_navigation_mesh()
    {
        var again = new World();
        CityScene second = CityBuilder.Build(again, city.Layout);

        Assert.Equal(city.Scene.Districts.Count, second.Districts.Count);
        for (int i = 0; i < second.Districts.Count; i++)
        {
            Assert.Same(city.Scene.Districts[i].GetComponent<MeshRenderer>()!.Mesh, second.Districts[i].GetComponent<MeshRenderer>()!.Mesh);
            // Had the two worlds one material between them, turning on night in one would light
            // the windows of the other.
            Assert.NotSame(city.Scene.Districts[i].GetComponent<MeshRenderer>()!.SharedMaterials[0], second.Districts[i].GetComponent<MeshRenderer>()!.SharedMaterials[0]);
        }
        Assert.NotSame(city.Scene.NavMesh, second.NavMesh);
        Assert.Equal(city.Scene.NavMesh.PolygonCount, second.NavMesh.PolygonCount);
        // A level that makes one area dearer for its own walkers leaves the other world's costs alone.
        second.NavMesh.SetAreaCost(WalkArea.Yard, 5f);
        Assert.Equal(1f, city.Scene.NavMesh.GetAreaCost(WalkArea.Yard));
        Vector3 bank = city.Layout.Landmark(LandmarkNames.Bank).Entrance;
        Assert.True(again.Navigation.SamplePosition(bank, out _, 0.1f, WalkArea.CrowdMask));
    }

    [Fact]
    public void NightLightsTheWindowsAndLampsAndTheSignalsFollowTheirGroups()
    {
        // A world of its own, because night and signals change materials and sky that the other
        // tests read from the shared city.
        var world = new World();
        CityScene scene = CityBuilder.Build(world, city.Layout);
        CityMaterials m = scene.Materials;
        // Read before the first switch to night, so that the return to day can be compared with
        // the sky as it was built.
        Color daySky = world.Rendering.SkyTopColor;

        scene.SetNight(true);
        Assert.NotNull(m[CitySurface.FacadeBrick].EmissionMap);
        Assert.NotEqual(Color.Black, m[CitySurface.LampLight].Emission);
        Assert.NotEqual(daySky, world.Rendering.SkyTopColor);
        Assert.True(scene.Sun.Intensity < 0.5f);

        scene.SetNight(false);
        Assert.Null(m[CitySurface.FacadeTeal].EmissionMap);
        Assert.Equal(Color.Black, m[CitySurface.LampLight].Emission);
        Assert.Equal(daySky, world.Rendering.SkyTopColor);

        // Giving group 1 the green must turn group 0 red and put out the two opposite lamps; with
        // amber, group 1's green goes out as well.
        m.SetSignals(1, amber: false);
        Assert.NotEqual(Color.Black, m[CitySurface.SignalGreen1].Emission);
        Assert.NotEqual(Color.Black, m[CitySurface.SignalRed0].Emission);
        Assert.Equal(Color.Black, m[CitySurface.SignalGreen0].Emission);
        Assert.Equal(Color.Black, m[CitySurface.SignalRed1].Emission);
        m.SetSignals(1, amber: true);
        Assert.NotEqual(Color.Black, m[CitySurface.SignalAmber1].Emission);
        Assert.Equal(Color.Black, m[CitySurface.SignalGreen1].Emission);
    }

    /// <summary>
    /// GetComponents fills the list it is given, so an object without a box yields an empty list,
    /// which the caller's Assert.Single rejects.
    /// </summary>
    private static List<BoxCollider> CollidersOf(SceneObject obj)
    {
        var list = new List<BoxCollider>();
        obj.GetComponents(list);
        return list;
    }

    /// <summary>
    /// One centimetre of slack takes up the rounding from turning and moving the corners.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
