/*
 * Fills a world with a three-by-three grid of blocks centred on the origin, parted by streets 12 m
 * wide. Build is the entry point: it sets fog and sun, lays the ground, then gives each grid cell
 * to AddPlaza (the middle), AddPark (one corner) or AddBuildings (the other seven), and last adds
 * the orbiting camera. One seeded random generator passes through the park and building helpers,
 * so the order of the calls decides what each block looks like. GroundHeight repeats the block
 * layout as a formula, so it must change together with the constants and the kerb height.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Demo;

/// <summary>
/// A small daylight city block to look at the renderer with: streets with lane marks and a crossing,
/// pavements, facade-textured buildings, a park with trees, spinning primitives with blob shadows in
/// the plaza, and a camera slowly circling it all. Built through the engine alone, so it runs headless.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "render-demo";

    private const float Block = 36f;
    private const float Road = 12f;
    /// <summary>
    /// 48 m from one block centre to the next, so centres lie at -48, 0 and 48 and street centre
    /// lines at -24 and 24.
    /// </summary>
    private const float Pitch = Block + Road;

    public static void Build(World world)
    {
        var palette = new DemoPalette();
        var rendering = world.Rendering;
        rendering.FogStart = 110f;
        rendering.FogEnd = 420f;
        // Blocks stand a kerb above the street; blob shadows must land on top of them, not under them.
        rendering.GroundHeightAt = GroundHeight;

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        AddGround(world, palette);
        // The fixed seed makes each run build the same scene. A draw added or removed in one
        // helper shifts the sizes, facades and tree places of what is built after it.
        var rng = new Random(42);
        for (int bx = -1; bx <= 1; bx++)
        {
            for (int bz = -1; bz <= 1; bz++)
            {
                var center = new Vector3(bx * Pitch, 0f, bz * Pitch);
                if (bx == 0 && bz == 0) AddPlaza(world, palette, center);
                else if (bx == 1 && bz == -1) AddPark(world, palette, center, rng);
                else AddBuildings(world, palette, center, rng);
            }
        }

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = RenderingSystem.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var orbit = cameraObject.AddComponent<OrbitingCamera>();
        orbit.Radius = 88f;
        // The tallest building can reach about 39.9 m with its kerb and parapet (0.16 + 39 + 0.7),
        // so a camera at 40 m passes above the roofs.
        orbit.Height = 40f;
        orbit.LookHeight = 0f;
        orbit.AngleDegrees = 20f;
        orbit.Place();
    }

    /// <summary>The height of the walkable surface: the kerb-high blocks, else the street.</summary>
    public static float GroundHeight(Vector3 point)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            float v = axis == 0 ? point.X : point.Z;
            // Distance to the nearest block centre on this axis. For 40 the nearest is 48 and the
            // offset 8, within the half width of 18; for 20 the nearest is 0 and the offset 20,
            // which is street.
            float offset = MathF.Abs(v - MathF.Round(v / Pitch) * Pitch);
            // Both axes must pass for a point to be on a block. The limit of 72 m stops the
            // pattern from repeating past the outer blocks.
            if (offset > Block * 0.5f || MathF.Abs(v) > 1.5f * Pitch) return 0f;
        }
        return 0.16f;
    }

    private static void AddGround(World world, DemoPalette palette)
    {
        // Wide enough that its edge lies in the fog, not against the sky.
        float size = 2400f;
        var ground = world.CreateObject("Asphalt");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Plane(size, 12, metresPerTile: 8f);
        renderer.Material = palette.Asphalt;

        // Lane marks: dashed white centre lines on the cross streets, a double yellow on the avenues.
        var marks = new MeshBuilder();
        var yellow = new MeshBuilder();
        float half = 1.5f * Pitch + Road;
        for (int i = -1; i <= 0; i++)
        {
            float line = (i + 0.5f) * Pitch;
            for (float t = -half; t < half; t += 6f)
            {
                // Leaves out dashes centred within 7 m of an avenue's centre line at -24 or 24.
                // The dash starting at -24 has its centre at -22.5, 1.5 m away, and is dropped;
                // the one starting at -18 is 7.5 m away and stays.
                if (MathF.Abs(MathF.Abs(t + 1.5f) - Pitch * 0.5f) < Road * 0.5f + 1f) continue;
                // Each dash is 3 m long in a 6 m step. It is 2 cm thick and centred 1 cm up, so
                // its top stands clear of the asphalt and does not flicker against it.
                marks.AddBox(new Vector3(t + 1.5f, 0.01f, line), new Vector3(3f, 0.02f, 0.25f), Quaternion.Identity, Color32.White);
            }
            yellow.AddBox(new Vector3(line - 0.2f, 0.01f, 0f), new Vector3(0.15f, 0.02f, 2f * half), Quaternion.Identity, Color32.White);
            yellow.AddBox(new Vector3(line + 0.2f, 0.01f, 0f), new Vector3(0.15f, 0.02f, 2f * half), Quaternion.Identity, Color32.White);
        }
        // A zebra crossing on the south side of the plaza.
        for (int s = -4; s <= 4; s++)
        {
            marks.AddBox(new Vector3(s * 1.2f, 0.01f, -Pitch * 0.5f), new Vector3(0.6f, 0.02f, 4f), Quaternion.Identity, Color32.White);
        }
        AddStatic(world, "Lane marks", marks.ToMesh("lane marks"), palette.LaneWhite);
        AddStatic(world, "Avenue lines", yellow.ToMesh("avenue lines"), palette.LaneYellow);
    }

    private static void AddStatic(World world, string name, Mesh mesh, Material material)
    {
        var renderer = world.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static SceneObject AddPavement(World world, DemoPalette palette, Vector3 center, string name)
    {
        var kerb = world.CreateObject(name);
        // A box 0.16 high centred at 0.08 has its foot on the street and its top at 0.16, the
        // height that GroundHeight returns and the buildings stand on.
        kerb.Transform.Position = center + new Vector3(0f, 0.08f, 0f);
        kerb.Transform.LocalScale = new Vector3(Block, 0.16f, Block);
        var renderer = kerb.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Box(Vector3.One);
        renderer.Material = palette.Pavement;
        palette.Pavement.TextureScale = new Vector2(Block / 4f, Block / 4f);
        return kerb;
    }

    private static void AddBuildings(World world, DemoPalette palette, Vector3 center, Random rng)
    {
        AddPavement(world, palette, center, "Pavement");
        // Four buildings on the corners of the block, each its own height and facade.
        for (int qx = -1; qx <= 1; qx += 2)
        {
            for (int qz = -1; qz <= 1; qz += 2)
            {
                float w = 12f + (float)rng.NextDouble() * 4f, d = 12f + (float)rng.NextDouble() * 4f;
                float h = 9f + (float)rng.NextDouble() * 30f;
                var facade = palette.Facades[rng.Next(palette.Facades.Length)];
                // Keeps the outer walls 2 m inside the kerb. With w = 14 the centre is 9 m out and
                // the building spans 2 to 16 m; since w and d stay at 16 or less, neighbours do
                // not cross the middle of the block.
                var at = center + new Vector3(qx * (Block * 0.5f - w * 0.5f - 2f), 0.16f, qz * (Block * 0.5f - d * 0.5f - 2f));
                DemoBuildings.Place(world, $"Building {world.ObjectCount}", at, new Vector3(w, h, d), facade, palette);
            }
        }
    }

    private static void AddPark(World world, DemoPalette palette, Vector3 center, Random rng)
    {
        var lawn = world.CreateObject("Park");
        lawn.Transform.Position = center + new Vector3(0f, 0.1f, 0f);
        lawn.Transform.LocalScale = new Vector3(Block, 0.2f, Block);
        var renderer = lawn.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Box(Vector3.One);
        renderer.Material = palette.Grass;
        palette.Grass.TextureScale = new Vector2(4f, 4f);
        var trunk = MeshPrimitives.Cylinder(1f, 0.25f, 10);
        var crown = MeshPrimitives.Sphere(1f, 12, 8);
        for (int i = 0; i < 9; i++)
        {
            // i % 3 picks the column and i / 3 the row, so tree 5 stands at x 10, z 0 from the
            // centre before up to 3 m of random shift on each axis.
            var at = center + new Vector3(((i % 3) - 1) * 10f + (float)rng.NextDouble() * 3f, 0.2f, (i / 3 - 1) * 10f + (float)rng.NextDouble() * 3f);
            float height = 3f + (float)rng.NextDouble() * 2f;
            var tree = world.CreateObject("Tree");
            tree.Transform.Position = at;
            var t = world.CreateObject("Trunk", tree.Transform);
            // The shared trunk mesh is 1 m high and stretched to the tree's height, so lifting its
            // centre by half that height puts the foot on the lawn.
            t.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
            t.Transform.LocalScale = new Vector3(1f, height, 1f);
            var tr = t.AddComponent<MeshRenderer>();
            tr.Mesh = trunk;
            tr.Material = palette.Trunk;
            var c = world.CreateObject("Crown", tree.Transform);
            c.Transform.LocalPosition = new Vector3(0f, height + 1.2f, 0f);
            c.Transform.LocalScale = new Vector3(3f, 3.4f, 3f);
            var cr = c.AddComponent<MeshRenderer>();
            cr.Mesh = crown;
            cr.Material = palette.Leaves;
            cr.CastsShadow = true;
        }
    }

    private static void AddPlaza(World world, DemoPalette palette, Vector3 center)
    {
        AddPavement(world, palette, center, "Plaza");
        Mesh[] shapes =
        {
            MeshPrimitives.Cube(2.4f), MeshPrimitives.Sphere(1.5f), MeshPrimitives.Capsule(3.6f, 1f),
            MeshPrimitives.Cylinder(3f, 1.1f), MeshPrimitives.Cone(3.2f, 1.5f),
        };
        for (int i = 0; i < shapes.Length; i++)
        {
            float angle = i * MathF.Tau / shapes.Length;
            // Spreads the five shapes 72 degrees apart on a circle of 10 m, the first towards +Z.
            var at = center + new Vector3(MathF.Sin(angle) * 10f, 3.2f, MathF.Cos(angle) * 10f);
            var toy = world.CreateObject($"Toy {shapes[i].Name}");
            toy.Transform.Position = at;
            var renderer = toy.AddComponent<MeshRenderer>();
            renderer.Mesh = shapes[i];
            renderer.Material = palette.Toys[i];
            renderer.CastsShadow = true;
            var spin = toy.AddComponent<SpinAboutAxis>();
            spin.DegreesPerSecond = 30f + 15f * i;
            spin.Axis = i % 2 == 0 ? Vector3.UnitY : Vector3.Normalize(new Vector3(1f, 1f, 0f));
        }
        // A mission-goal column: see-through and glowing, drawn after the solid scene.
        var column = world.CreateObject("Goal column");
        // At this height the 6 m column starts at 0.2, just above the plaza's surface at 0.16.
        column.Transform.Position = center + new Vector3(0f, 3.2f, -13f);
        var glow = column.AddComponent<MeshRenderer>();
        glow.Mesh = MeshPrimitives.Cylinder(6f, 1.4f, 24);
        glow.Material = palette.GoalGlow;

        // A tall landmark in the middle so the camera always has something to circle.
        DemoBuildings.Place(world, "Tower", center + new Vector3(0f, 0.16f, 0f), new Vector3(6f, 24f, 6f), palette.Facades[3], palette);
    }
}
