using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level14", the shoot-out on the plaza: an eleven-second sweep of the square from its own camera, then the
/// player holds the middle against gang members and police; each of the first few to fall is replaced from the
/// plaza's edge, and the level is won when no gunman is left. Straying more than sixty metres from the middle
/// (the red fence) blows the player up.
/// </summary>
public sealed class Level14 : StoryLevel
{
    /// <summary>Replacements the spawner sends in all.</summary>
    public const int Replacements = 4;

    /// <summary>
    /// Health lost per gunman's hit: once one of them is close every pistol fires, one hit a second each, so six
    /// at once cost 1.2 a second. Played by hand at twice that, the player fell within fifty seconds having
    /// downed two of the ten; this leaves well over a minute, time for the reloads and the misses of a real aim.
    /// </summary>
    public const float HitCost = 0.2f;

    /// <summary>Six gunmen and four replacements, two rounds each, six to a magazine, with room to miss.</summary>
    public const int Magazines = 10;

    /// <summary>The first gunmen, metres from the middle (east, north) and the look (gang 0-2, 3 police).</summary>
    private static readonly (float X, float Z, int Look)[] Gunmen =
    [
        (-22f, 20f, 0), (20f, 22f, 3), (26f, -6f, 1), (-27f, -4f, 3), (-14f, -24f, 2), (15f, -23f, 0),
    ];

    /// <summary>Where replacements come from; the spawner never draws the last one.</summary>
    private static readonly Vector3[] SpawnPoints = [new(0f, 0f, 27f), new(0f, 0f, -27f), new(29f, 0f, 0f)];

    public override int Entry => 13;
    public override string Scene => "Level14";
    public override string Name => "枪战";
    public override string Objective => "守住阵地，消灭所有敌人，不要离开区域。";
    public override LevelTheme Theme => LevelTheme.ShootOut;

    public override string AutopilotPlan => "stay-in AreaCentre 55; wait 12; shoot Target all 20";

    /// <summary>The middle of the area the player holds: the plaza's.</summary>
    public static Vector3 Centre(CityLayout layout) => layout.Landmark(LandmarkNames.Plaza).Position;

    /// <summary>South of the fountain in the middle of the square, facing it; the level's car waits in the street.</summary>
    public override PlayerStart Start(CityLayout layout)
    {
        var at = Centre(layout) + new Vector3(0f, 0f, -11f);
        return new PlayerStart(Entry, at, 0f, layout.PlayerStart(Entry).ParkingSpot);
    }

    public override void BuildMission(World world, LevelSession session)
    {
        var centre = Centre(Layout);
        LevelLoadout.Pistol(world, Magazines);
        var hud = OpenCity(world, session);
        // Gunmen here: a bar over each head in view says how many shots he has left.
        Characters.EnemyHealthBarsLayout.AddTo(world, session);
        hud.HealthBar.Owner.GetComponent<PlayerHealthbar>()!.DecreaseHealth = HitCost;

        var middle = world.CreateObject("AreaCentre", centre);
        AreaFence.Build(world, centre, Level14Manager.AreaRadius);
        world.CreateObject("AreaWarning").AddComponent(new AreaWarning { Centre = centre, Warning = Warning(world, session) });

        // Marked: on a square full of passers-by an idle gunman is only told apart by the arrow over him.
        var templates = new[] { GunmanPrefabs.Of(0, true), GunmanPrefabs.Of(3, true), GunmanPrefabs.Of(1, true), GunmanPrefabs.Of(2, true) };
        GunmanSquad.Place(world, centre, Gunmen, marked: true);
        GunmanSquad.Spawner(world, centre, SpawnPoints, templates, Replacements);

        var intro = world.CreateObject("IntroCamera", centre + new Vector3(0f, 38f, 70f));
        intro.AddComponent(new Camera { CullingMask = Kits.Map.MapLayers.StreetView });
        intro.AddComponent(new IntroFlyover { Centre = centre, StartYaw = 200f, Seconds = Level14Manager.IntroSeconds });
        intro.AddComponent<AudioListener>();
        intro.SetActive(false);
        // The player's camera comes on when the introduction ends. Switched off, it cannot be found when the
        // player's controller starts, so the controller is given it.
        if (session.Player.GetComponent<ThirdPersonController>() is { } walker) walker.Camera = session.Camera.GetComponent<TPCamera>();
        session.Camera.SetActive(false);
        world.CreateObject("Level14Manager").AddComponent(new Level14Manager
        {
            mainCamera = session.Camera,
            AnimatedCamera = intro,
            canvas1 = session.Hud,
            distancePoint = middle,
            healthBar = hud.HealthBar.Owner,
            explosion = ExplosionPrefab.Prefab,
        });
    }

    /// <summary>The warning under the clock while the player is near the fence.</summary>
    private static SceneObject Warning(World world, LevelSession session)
    {
        var ui = new UiBuilder(world);
        var controls = session.Controls.GetComponent<RectTransform>()!;
        var box = ui.Image(controls, "AreaWarning", WeaponLook.HudBox, AnchorPreset.TopCenter, new Vector2(0f, -110f), new Vector2(360f, 56f), ui.RoundedSprite);
        var text = ui.Text(box, "AreaWarningText", "返回区域！", 32, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter,
            UiColor.FromHex(0xFF4D5A));
        text.Bold = true;
        return box.Owner;
    }
}
