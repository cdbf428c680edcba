using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.WorldScripts;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// "mcp_day" and "mcp_night": the free-roam city by day and by night. The player walks a few blocks of town;
/// the glowing hut by the start holds the day/night switch (E inside it sleeps until the other time of day).
/// </summary>
public static class FreeRoamLayout
{
    public const string DayScene = "mcp_day";
    public const string NightScene = "mcp_night";
    public const string ModeChoiceScene = "levelselect";
    public const string HutName = "SleepHut";
    public const string PlayerName = "player";
    public const string PlayerTag = "Player";

    private const float Block = 30f;
    private const float Road = 12f;
    private const float Pitch = Block + Road;

    public static readonly Vector3 PlayerStart = new(0f, 0.1f, -Pitch * 0.5f);
    public static readonly Vector3 HutPosition = new(6f, 0f, -Pitch * 0.5f + 3f);

    public static void Day(World world) => Build(world, night: false);

    public static void Night(World world) => Build(world, night: true);

    public static void Build(World world, bool night)
    {
        var look = new FreeRoamLook(night);
        Sky(world, look, night);
        Ground(world, look);
        var random = new RandomSource(night ? 23 : 17);
        for (int bx = -1; bx <= 1; bx++)
        for (int bz = -1; bz <= 1; bz++)
        {
            var center = new Vector3(bx * Pitch, 0f, bz * Pitch);
            if (bx == 0 && bz == 0) Park(world, look, center);
            else Buildings(world, look, center, random);
        }
        if (night) Lamps(world, look);
        Hut(world, look, night);
        Player(world);
        Hud(world);
        // The view turns with the mouse; holding Tab frees the pointer to click the back button.
        world.CreateObject("Pointer").AddComponent<DisableCursor>();
    }

    private static void Sky(World world, FreeRoamLook look, bool night)
    {
        var rendering = world.Rendering;
        rendering.SkyTopColor = look.SkyTop;
        rendering.SkyHorizonColor = look.SkyHorizon;
        rendering.FogColor = look.SkyHorizon;
        rendering.FogStart = night ? 40f : 90f;
        rendering.FogEnd = night ? 220f : 380f;
        var sun = world.CreateObject(night ? "Moon" : "Sun");
        sun.Transform.EulerAngles = night ? new Vector3(30f, 140f, 0f) : new Vector3(50f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Color = look.Light, Intensity = night ? 0.35f : 1f, Ambient = look.Ambient });
    }

    private static void Ground(World world, FreeRoamLook look)
    {
        var ground = world.CreateObject("Asphalt");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Plane(800f, 8, metresPerTile: 8f);
        renderer.Material = look.Asphalt;
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(800f, 1f, 800f) });

        var marks = new MeshBuilder();
        for (int i = -1; i <= 0; i++)
        {
            float line = (i + 0.5f) * Pitch;
            for (float t = -2f * Pitch; t < 2f * Pitch; t += 6f)
            {
                marks.AddBox(new Vector3(t, 0.01f, line), new Vector3(3f, 0.02f, 0.25f), Quaternion.Identity, Color32.White);
                marks.AddBox(new Vector3(line, 0.01f, t), new Vector3(0.25f, 0.02f, 3f), Quaternion.Identity, Color32.White);
            }
        }
        var lines = world.CreateObject("LaneMarks").AddComponent<MeshRenderer>();
        lines.Mesh = marks.ToMesh("lane marks");
        lines.Material = look.LaneMark;
    }

    private static SceneObject Pavement(World world, FreeRoamLook look, Vector3 center, Material top)
    {
        var kerb = world.CreateObject("Pavement", center + new Vector3(0f, 0.08f, 0f));
        kerb.Transform.LocalScale = new Vector3(Block, 0.16f, Block);
        var renderer = kerb.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Cube();
        renderer.Material = top;
        kerb.AddComponent<BoxCollider>();
        return kerb;
    }

    private static void Buildings(World world, FreeRoamLook look, Vector3 center, RandomSource random)
    {
        Pavement(world, look, center, look.Pavement);
        for (int qx = -1; qx <= 1; qx += 2)
        for (int qz = -1; qz <= 1; qz += 2)
        {
            float w = random.Range(9f, 12f), d = random.Range(9f, 12f), h = random.Range(8f, 34f);
            var at = center + new Vector3(qx * (Block * 0.5f - w * 0.5f - 2f), 0.16f, qz * (Block * 0.5f - d * 0.5f - 2f));
            var building = world.CreateObject("Building", at + new Vector3(0f, h * 0.5f, 0f));
            building.Transform.LocalScale = new Vector3(w, h, d);
            var renderer = building.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshPrimitives.Box(Vector3.One);
            var facade = look.Facades[random.Range(0, look.Facades.Length)].Clone();
            facade.TextureScale = new Vector2(w / 4f, h / 4f);
            renderer.Material = facade;
            building.AddComponent<BoxCollider>();
        }
    }

    private static void Park(World world, FreeRoamLook look, Vector3 center)
    {
        Pavement(world, look, center, look.Grass);
        var trunk = MeshPrimitives.Cylinder(1f, 0.25f, 10);
        var crown = MeshPrimitives.Sphere(1f, 12, 8);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            var at = center + new Vector3(MathF.Sin(angle) * 9f, 0.16f, MathF.Cos(angle) * 9f);
            var t = world.CreateObject("Trunk", at + new Vector3(0f, 1.5f, 0f));
            t.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            var tr = t.AddComponent<MeshRenderer>();
            tr.Mesh = trunk;
            tr.Material = look.Trunk;
            var c = world.CreateObject("Crown", at + new Vector3(0f, 4f, 0f));
            c.Transform.LocalScale = new Vector3(1.5f, 1.7f, 1.5f);
            var cr = c.AddComponent<MeshRenderer>();
            cr.Mesh = crown;
            cr.Material = look.Leaves;
            cr.CastsShadow = true;
        }
    }

    private static void Lamps(World world, FreeRoamLook look)
    {
        var pole = MeshPrimitives.Cylinder(1f, 0.08f, 8);
        var head = MeshPrimitives.Sphere(0.35f, 10, 8);
        for (int i = -2; i <= 2; i++)
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(i * 18f + 9f, 0f, -Pitch * 0.5f + side * (Road * 0.5f + 0.6f));
            var p = world.CreateObject("LampPost", at + new Vector3(0f, 2.5f, 0f));
            p.Transform.LocalScale = new Vector3(1f, 5f, 1f);
            var pr = p.AddComponent<MeshRenderer>();
            pr.Mesh = pole;
            pr.Material = look.Trunk;
            var h = world.CreateObject("Lamp", at + new Vector3(0f, 5.1f, 0f)).AddComponent<MeshRenderer>();
            h.Mesh = head;
            h.Material = look.Lamp;
        }
    }

    /// <summary>The hut with the bed: its trigger volume carries the switch to the other time of day.</summary>
    private static void Hut(World world, FreeRoamLook look, bool night)
    {
        var hut = world.CreateObject(HutName, HutPosition);
        var walls = world.CreateObject("Walls", hut.Transform);
        walls.Transform.LocalPosition = new Vector3(2.5f, 1.3f, 2.5f);
        walls.Transform.LocalScale = new Vector3(3f, 2.6f, 3f);
        var wr = walls.AddComponent<MeshRenderer>();
        wr.Mesh = MeshPrimitives.Cube();
        wr.Material = look.HutWalls;
        walls.AddComponent<BoxCollider>();

        var glow = world.CreateObject("Marker", hut.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        glow.Transform.LocalScale = new Vector3(1.6f, 3f, 1.6f);
        var gr = glow.AddComponent<MeshRenderer>();
        gr.Mesh = MeshPrimitives.Cylinder(1f, 0.5f, 24);
        gr.Material = look.Marker;

        var volume = world.CreateObject("SleepVolume", hut.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 2f, 2.2f), IsTrigger = true });
        if (night) volume.AddComponent<change_level_02>();
        else volume.AddComponent<change_level_01>();
    }

    private static SceneObject Player(World world)
    {
        var player = world.CreateObject(PlayerName, PlayerStart);
        player.Tag = PlayerTag;
        player.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f) });
        PlayerFigure.Build(world, "Body", player.Transform);

        var camera = world.CreateObject("Main Camera", PlayerStart + new Vector3(0f, 3f, -6f));
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 600f });
        camera.AddComponent(new FreeRoamCamera { Target = player.Transform });
        player.AddComponent(new FreeRoamWalker { View = camera.Transform });
        return player;
    }

    private static void Hud(World world)
    {
        var ui = new FrontEndUi(world);
        var canvas = ui.Canvas("FreeRoamCanvas");
        ui.Button(canvas, FrontEndNames.BackButton, "返回", AnchorPreset.TopLeft, new Vector2(20f, -20f), new Vector2(140f, 56f),
            () => world.Scenes.Load(ModeChoiceScene), FrontEndStyle.Slate, FrontEndStyle.BodySize);
        ui.Label(canvas, "Hint", "走进发光的小屋，按 E 睡到白天或夜晚；按住 Tab 可以点按钮", FrontEndStyle.BodySize, AnchorPreset.BottomCenter, new Vector2(0f, 24f),
            new Vector2(900f, 44f)).Shadow = true;
    }
}
