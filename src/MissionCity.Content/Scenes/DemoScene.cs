/*
 * Builds the demo on top of what RenderDemoScene lays out: first a ball with a floor and a wall to
 * meet, then a walker with its own navigation mesh, and last the canvas with its texts and button.
 * The ball and walker parts share no objects, only the Plaza height from which both measure.
 */
using System.Numerics;
using MissionCity.Content.Demo;
using MissionCity.Engine;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Scenes;

/// <summary>A small scene for trying the engine: a lit block of buildings, a ball rolling into a wall, someone walking a path, a greeting and a button that reacts.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        RenderDemoScene.Build(world);
        AddRollingBall(world);
        AddWalker(world);
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("DemoCanvas");
        ui.Text(canvas, "Greeting", "欢迎来到任务之城", 40, AnchorPreset.TopCenter, new Vector2(0, -60), new Vector2(900, 60));
        ui.Text(canvas, "GreetingEnglish", "Welcome to MissionCity", 28, AnchorPreset.TopCenter, new Vector2(0, -110), new Vector2(900, 40));
        var button = ui.Button(canvas, "DemoButton", "点我", AnchorPreset.BottomCenter, new Vector2(0, 80), new Vector2(240, 70));
        var counter = ui.Text(canvas, "ClickCount", "0", 28, AnchorPreset.BottomCenter, new Vector2(0, 150), new Vector2(400, 40));
        counter.Shadow = true;
        int clicks = 0;
        // The count lives in the captured local, so it starts from zero with each Build. It is
        // raised before it is written, so the first click shows 1.
        button.OnClick.AddListener(() => counter.Value = (++clicks).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Height of the ground surface. Floor, wall, ball, mesh and patrol points are all set from it
    /// and must move together.
    /// </summary>
    private const float Plaza = 0.16f;

    /// <summary>A ball that rolls across the plaza into a wall.</summary>
    private static void AddRollingBall(World world)
    {
        // A collider with no renderer. The box is 1 high, so its centre goes half a unit down:
        // 0.16 - 0.5 = -0.34 puts the top at 0.16.
        var floor = world.CreateObject("DemoFloor", new Vector3(0f, Plaza - 0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(36f, 1f, 36f);

        var wall = world.CreateObject("DemoWall", new Vector3(-6f, Plaza + 1.5f, 12f));
        wall.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(10f, 3f, 1f)), Material = new Material("demo wall", Color.FromHex("#264653")) });
        // Same size as the mesh above; change both together, or the ball will stop away from the
        // visible wall.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 1f);

        // One radius above the plaza, so the ball rests on it, and at the wall's x, so a straight
        // run along z meets the wall. The near face is at 11.5, so contact comes with the ball's
        // centre at 10.3.
        var start = new Vector3(-6f, Plaza + 1.2f, -12f);
        var ball = world.CreateObject("DemoBall", start);
        ball.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Sphere(1.2f), Material = new Material("demo ball", Color.FromHex("#E9C46A")), CastsShadow = true });
        ball.AddComponent<SphereCollider>().Radius = 1.2f;
        ball.AddComponent<RigidBody>().Mass = 5f;
        ball.AddComponent(new DemoBallLauncher { Start = start });
    }

    /// <summary>Someone walking a loop of the plaza on the navigation mesh.</summary>
    private static void AddWalker(World world)
    {
        var builder = new NavMeshBuilder();
        // A single square reaching 17 each way, one unit inside the floor's edge at 18. The patrol
        // points have to lie within it.
        builder.AddPolygon(new[] { new Vector3(-17f, Plaza, -17f), new Vector3(-17f, Plaza, 17f), new Vector3(17f, Plaza, 17f), new Vector3(17f, Plaza, -17f) });
        world.Navigation.Mesh = builder.Build();

        var walker = world.CreateObject("DemoWalker", new Vector3(8f, Plaza, -8f));
        // The walker's origin is at its feet, so the 2-high capsule is centred 1 above it. As a
        // child, it follows when the walker moves.
        var body = world.CreateObject("Body", new Vector3(8f, Plaza + 1f, -8f), walker.Transform);
        body.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Capsule(2f, 0.45f), Material = new Material("demo walker", Color.FromHex("#E76F51")), CastsShadow = true });
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        // A rectangle from x 4 to 12 and z -12 to 12, clear of the wall, which ends at x -1.
        walker.AddComponent(new DemoPatrol { Points = new[] { new Vector3(12f, Plaza, -12f), new Vector3(12f, Plaza, 12f), new Vector3(4f, Plaza, 12f), new Vector3(4f, Plaza, -12f) } });
    }
}
