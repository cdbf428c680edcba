using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Map;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level12", the tycoon. He strolls up and down the middle of the park among his bodyguards; a few more of
/// them come in from the park's corners as the first fall. Shot dead he drops a case of cash that never goes
/// away; taking it shows the way out, a bay down the street south of the park, where the level is won on foot
/// or parked. A guard a car touches is run over, and that loses the level. A player who never visited the
/// store is handed the pistol and magazines enough for the fight.
/// </summary>
public sealed class Level12 : StoryLevel
{
    public const string BossName = "BossLevel12";
    public const string GoalName = "LevelClear";
    public static readonly Vector3 GoalSize = new(3.4f, 3f, 6.4f);

    /// <summary>Five guards and two replacements at two rounds each, six to a magazine, with room to miss; and the tycoon.</summary>
    public const int Magazines = 6;

    public const int Replacements = 2;

    /// <summary>Health a guard's hit takes: five guards firing together, about five hits a second, leave a player some forty seconds to fight back.</summary>
    public const float HitCost = 0.5f;

    /// <summary>The guards round the tycoon's walk, metres from the park's middle (east, north), and their look (3 police-blue).</summary>
    private static readonly (float X, float Z, int Look)[] Guards =
    [
        (-16f, 6f, 0), (16f, 7f, 1), (-12f, -9f, 2), (12f, -10f, 0), (0f, 14f, 1),
    ];

    /// <summary>Where replacements come in: two corners of the park.</summary>
    private static readonly Vector3[] SpawnPoints = [new(-28f, 0f, 24f), new(28f, 0f, 24f)];

    /// <summary>The tycoon's walk, east and west of the middle.</summary>
    public static readonly Vector3 WalkWest = new(-9f, 0f, 0f);
    public static readonly Vector3 WalkEast = new(9f, 0f, 0f);

    /// <summary>How far down the street from the park's gate the way out lies.</summary>
    private const float GoalDistance = 110f;

    public override int Entry => 11;
    public override string Scene => "Level12";
    public override string Name => "大亨";
    public override string Objective => "打倒大亨的保镖，干掉大亨，拿走他的钱，然后离开。别开车撞人。";
    public override LevelTheme Theme => LevelTheme.Tycoon;

    public override string AutopilotPlan => "shoot Target all 20; wait-for TycoonCash 20; walk-to TycoonCash 0.6; wait-for LevelClear 30; enter-car; drive-to LevelClear; park LevelClear";

    public static Vector3 Park(CityLayout layout) => layout.Landmark(LandmarkNames.Park).Position;

    /// <summary>The way out: a free street bay along the street south of the park, west of its gate.</summary>
    public static ParkingSpot GoalBay(CityLayout layout)
    {
        var gate = layout.Landmark(LandmarkNames.Park).Entrance;
        return layout.ParkingSpotNear(gate + new Vector3(-GoalDistance, 0f, 0f), freeOnly: true);
    }

    public override void BuildMission(World world, LevelSession session)
    {
        var layout = Layout;
        LevelLoadout.Pistol(world, Magazines);
        var hud = OpenCity(world, session);
        // Gunmen here: a bar over each head in view says how many shots he has left.
        Characters.EnemyHealthBarsLayout.AddTo(world, session);
        hud.HealthBar.Owner.GetComponent<PlayerHealthbar>()!.DecreaseHealth = HitCost;
        WalkerPrefabs.Register(world.Prefabs);
        var park = Park(layout);

        GunmanSquad.Place(world, park, Guards, facingOut: true);
        GunmanSquad.Spawner(world, park, SpawnPoints, [GunmanPrefabs.Gang[0], GunmanPrefabs.Gang[2]], Replacements);

        var west = StoryWalkers.Waypoint(world, "WaypointWest", park + WalkWest);
        var east = StoryWalkers.Waypoint(world, "WaypointEast", park + WalkEast);
        var boss = StoryWalkers.Walker(world, WalkerPrefabs.Target, park + WalkWest * 0.5f, east, west);
        boss.Owner.Name = BossName;
        boss.money = TycoonCashPrefab.Prefab;
        StoryWalkers.TargetMarker(world, boss);

        var bay = GoalBay(layout);
        var goal = GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow,
            parkingBay: true);
        goal.Owner.SetActive(false);
        var tycoonsPark = world.CreateObject("TycoonPoint", park);
        MapIcons.GoalMarker(world, tycoonsPark.Transform, StoryWalkers.TargetRed);
        // The park's gate, marked once the cash is taken: the way out starts there.
        var gate = world.CreateObject("ParkGate", layout.Landmark(LandmarkNames.Park).Entrance);
        MissionMarkers.Arrow(world, gate.Transform, WeaponLook.GoalYellow, 3.2f);
        gate.SetActive(false);
        session.Player.AddComponent(new Level12Manager { previousPoint = tycoonsPark, nextPoint = gate, levelClearPoint = goal.Owner });
    }
}
