using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;

namespace MissionCity.Content.City;

/// <summary>
/// The city's static colliders: the ground, one box per building (named after its landmark when it is one) and
/// per wall, and boxes for the furniture no car knocks over (park trees, the fountain, crates), grouped per
/// district. What a car does knock over has colliders of its own (<see cref="CityFurniture"/>).
/// </summary>
internal static class CityColliders
{
    public static (SceneObject[] Buildings, int Count) Add(World world, SceneObject root, CityLayout layout)
    {
        int count = 0;
        CityRect b = layout.Bounds;
        var land = new CityRect(b.MinX - 40f, b.MinZ - 40f, b.MaxX + 40f, b.MaxZ);
        SceneObject ground = world.CreateObject("Ground", root.Transform);
        ground.Transform.Position = land.Centre;
        Box(ground, new Vector3(0f, -0.5f, 0f), new Vector3(land.Width, 1f, land.Depth));
        // One box under every kind of ground: the footsteps ask it what lies where the foot comes down.
        ground.AddComponent(new CityGroundSurfaces { Layout = layout });
        count++;

        SceneObject buildingsRoot = world.CreateObject("Buildings", root.Transform);
        var buildings = new SceneObject[layout.Buildings.Count];
        foreach (CityBuilding building in layout.Buildings)
        {
            string name = building.Landmark switch
            {
                null => $"Building {building.Id}",
                LandmarkNames.BossCompound => "BossHouse",
                _ => building.Landmark,
            };
            SceneObject obj = world.CreateObject(name, buildingsRoot.Transform);
            obj.Transform.Position = building.Position;
            obj.Transform.Rotation = Rotation.Euler(0f, building.Yaw, 0f);
            Box(obj, new Vector3(0f, building.Height * 0.5f, 0f), new Vector3(building.Width, building.Height, building.Depth));
            buildings[building.Id] = obj;
            count++;
        }

        SceneObject wallsRoot = world.CreateObject("Walls", root.Transform);
        foreach (CityWall wall in layout.Walls)
        {
            Vector3 along = wall.To - wall.From;
            SceneObject obj = world.CreateObject($"{wall.Kind} wall", wallsRoot.Transform);
            obj.Transform.Position = (wall.From + wall.To) * 0.5f;
            obj.Transform.Rotation = Rotation.Euler(0f, CityMath.Yaw(along), 0f);
            Box(obj, new Vector3(0f, wall.Height * 0.5f, 0f), new Vector3(wall.Thickness, wall.Height, along.Length()));
            count++;
        }

        count += AddStreetFurniture(world, root, layout);
        return (buildings, count);
    }

    /// <summary>
    /// The solid street furniture as plain boxes, one object per district holding many: they never move, so one
    /// object for a few hundred boxes saves the scene a thousand objects.
    /// </summary>
    private static int AddStreetFurniture(World world, SceneObject root, CityLayout layout)
    {
        SceneObject furniture = world.CreateObject("Street furniture", root.Transform);
        var districts = new DistrictGrid(layout.Bounds, CityBuilder.DistrictsPerSide, CityBuilder.DistrictsPerSide);
        var holders = new SceneObject?[districts.Count];
        int count = 0;

        void Add(Vector3 at, Vector3 centre, Vector3 size)
        {
            int d = districts.IndexOf(at);
            SceneObject holder = holders[d] ??= world.CreateObject($"Furniture {districts.Name(d)}", furniture.Transform);
            Box(holder, at + centre, size);
            count++;
        }

        foreach (CityProp prop in layout.Props)
        {
            if (CityFurniture.Knocks(prop)) continue;
            switch (prop.Kind)
            {
                case PropKind.Tree:
                    Add(prop.Position, new Vector3(0f, 1.3f * prop.Scale, 0f), new Vector3(0.45f, 2.6f, 0.45f) * prop.Scale);
                    break;
                case PropKind.Fountain:
                    Add(prop.Position, new Vector3(0f, 0.6f, 0f), new Vector3(7.4f, 1.2f, 7.4f));
                    break;
                case PropKind.Crate:
                    Add(prop.Position, new Vector3(0f, 1.25f, 0f), new Vector3(2.5f, 2.5f, 2.5f));
                    break;
            }
        }

        return count;
    }

    private static void Box(SceneObject obj, Vector3 centre, Vector3 size)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
