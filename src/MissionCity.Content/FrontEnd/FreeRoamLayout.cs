using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.WorldScripts;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// "mcp_day" and "mcp_night": the free-roam city by day and by night. The player walks the shared city from
/// the free-mode start; the glowing column ahead of it holds the day/night switch (E inside it sleeps until the
/// other time of day).
/// </summary>
public static class FreeRoamLayout
{
    public const string DayScene = "mcp_day";
    public const string NightScene = "mcp_night";
    public const string ModeChoiceScene = "levelselect";
    public const string SleepSpotName = "SleepSpot";
    public const string PlayerName = "player";
    public const string PlayerTag = "Player";

    /// <summary>How far along the pavement from the start the sleeping spot stands, in metres.</summary>
    public const float SleepSpotDistance = 4f;

    private static Material? _marker;

    /// <summary>The free roam starts where the free-mode level starts.</summary>
    public static PlayerStart Start => LevelRegistry.Named(modelselect.FreeModeScene)!.Start(SharedCity.Layout);

    public static Vector3 PlayerStart => Start.Position;

    /// <summary>How far a lamp, bench or tree must stand from the sleeping spot for the player to walk into it, metres.</summary>
    private const float PropClearance = 2f;

    /// <summary>
    /// Where the day/night switch stands: a few steps along the start's pavement (the way it runs longer first), in
    /// clear view and clear of the street furniture. Not straight ahead: the player faces the start car's bay, and
    /// a column in the car could not be walked into.
    /// </summary>
    public static Vector3 SleepSpot => _sleepSpot ??= FindSleepSpot(SharedCity.Layout);

    private static Vector3? _sleepSpot;

    private static Vector3 FindSleepSpot(CityLayout layout)
    {
        var pavement = StartPavement.Of(layout, Start);
        float way = pavement.Ahead >= pavement.Behind ? 1f : -1f;
        for (float metres = SleepSpotDistance; metres <= SleepSpotDistance * 3f; metres += 1f)
        {
            foreach (float side in new[] { way, -way })
            {
                if (metres > (side == 1f ? pavement.Ahead : pavement.Behind)) continue;
                var at = pavement.At(side * metres);
                if (layout.Props.All(p => Vector2.Distance(new(p.Position.X, p.Position.Z), new(at.X, at.Z)) >= PropClearance)) return at;
            }
        }
        return pavement.At(way * SleepSpotDistance);
    }

    public const string RoamClockName = "RoamClockText";

    public static void Day(World world) => Build(world, night: false);

    public static void Night(World world) => Build(world, night: true);

    public static void Build(World world, bool night)
    {
        var city = CityBuilder.Build(world, SharedCity.Layout);
        city.SetNight(night);
        Sleep(world, SleepSpot, night);
        Player(world);
        Hud(world);
        // The view turns with the mouse; holding Tab frees the pointer to click the back button.
        world.CreateObject("Pointer").AddComponent<DisableCursor>();
    }

    /// <summary>The glowing column whose trigger volume carries the switch to the other time of day.</summary>
    public static SceneObject Sleep(World world, Vector3 at, bool night)
    {
        var spot = world.CreateObject(SleepSpotName, at);
        var glow = world.CreateObject("Marker", spot.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        glow.Transform.LocalScale = new Vector3(1.6f, 1.5f, 1.6f);
        var renderer = glow.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshPrimitives.Cylinder();
        renderer.Material = _marker ??= new Material("sleep marker", Color.FromHex("#FFD166").WithAlpha(0.45f))
        {
            Emission = Color.FromHex("#FFD166") * 0.8f,
            Transparent = true,
            Unlit = true,
        };

        var volume = world.CreateObject("SleepVolume", spot.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 2f, 1.8f), IsTrigger = true });
        if (night) volume.AddComponent<change_level_02>();
        else volume.AddComponent<change_level_01>();
        return spot;
    }

    private static void Player(World world)
    {
        var start = Start;
        var player = world.CreateObject(PlayerName, start.Position);
        player.Tag = PlayerTag;
        player.Transform.Rotation = Rotation.Euler(0f, start.Yaw, 0f);
        player.AddComponent(new CharacterController { Height = 1.8f, Radius = 0.35f, Center = new Vector3(0f, 0.9f, 0f) });
        PlayerFigure.Build(world, "Body", player.Transform);

        var camera = world.CreateObject("Main Camera", start.Position + new Vector3(0f, 3f, -6f));
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 800f });
        camera.AddComponent(new FreeRoamCamera { Target = player.Transform, Yaw = start.Yaw });
        player.AddComponent(new FreeRoamWalker { View = camera.Transform });
    }

    private static void Hud(World world)
    {
        var ui = new FrontEndUi(world);
        var canvas = ui.Canvas("FreeRoamCanvas");
        ui.Button(canvas, FrontEndNames.BackButton, "返回", AnchorPreset.TopLeft, new Vector2(20f, -20f), new Vector2(140f, 56f),
            () => world.Scenes.Load(ModeChoiceScene), FrontEndStyle.Slate, FrontEndStyle.BodySize);
        // No mission and no limit here: the clock counts how long the player has roamed.
        var box = ui.Card(canvas, "RoamClock", AnchorPreset.TopRight, new Vector2(-20f, -20f), new Vector2(170f, 56f), FrontEndStyle.Slate);
        var clock = ui.Ui.Text(box, RoamClockName, "00:00", FrontEndStyle.ButtonSize, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter,
            FrontEndStyle.Sand);
        clock.Owner.AddComponent<setTimerText>();
        ui.Label(canvas, "Hint", "走进发光的光柱，按 N 睡到白天或夜晚；按住 Tab 可以点按钮", FrontEndStyle.BodySize, AnchorPreset.BottomCenter,
            new Vector2(0f, 24f), new Vector2(1000f, 44f)).Shadow = true;
    }
}
