using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Vehicles;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level15", interception: four target cars stand at the kerbs of the streets round the start, each marked by
/// an arrow and on the map; shooting each to a wreck counts, and the fourth wins. Ramming one blows up both cars
/// and loses. The gang's own car cruises the streets: ramming it once wrecks it too.
/// </summary>
public sealed class Level15 : StoryLevel
{
    public const string ManagerName = "Level15Manager";
    public const int Magazines = 4;

    /// <summary>How far from the start the targets stand, metres, and how far apart at least.</summary>
    public const float NearestTarget = 30f;
    public const float FarthestTarget = 170f;
    public const float TargetSpacing = 35f;

    public override int Entry => 14;
    public override string Scene => "Level15";
    public override string Name => "拦截";
    public override string Objective => "射毁四辆目标车。别开车撞它们。";
    public override LevelTheme Theme => LevelTheme.Interception;

    public override string AutopilotPlan => "shoot-cars TargetCar 22";

    private static readonly Prefab[] TargetBodies = { VehiclePrefabs.ParkedSaloon, VehiclePrefabs.ParkedVan, VehiclePrefabs.ParkedTaxi, VehiclePrefabs.ParkedSaloon };

    public override void BuildMission(World world, LevelSession session)
    {
        // The targets are shot: a new player gets the pistol and magazines enough for four cars and some misses.
        LevelLoadout.Pistol(world, Magazines);
        var hud = OpenCity(world, session);
        var layout = Layout;
        var cutAway = CutAwayWiring.For(session);
        var manager = world.CreateObject(ManagerName);
        manager.AddComponent<Level15Manager>();

        var spots = TargetSpots(layout, Start(layout));
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            var car = world.Instantiate(TargetBodies[i % TargetBodies.Length], spot.Position + VectorX.Up * 0.05f, Rotation.Euler(0f, spot.Yaw, 0f));
            car.Name = "TargetCar" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            car.Tag = Game.Missions.MissionTags.OpponentCar;
            var arrow = MissionMarkers.Arrow(world, car.Transform, MissionColors.Target, MissionMarkers.OverTreetops);
            var mark = Map.MapIcons.GoalMarker(world, car.Transform, MissionColors.Target);
            car.AddComponent(new DestroyCar
            {
                Explosion = ExplosionPrefab.Prefab,
                fire = FirePrefab.Prefab,
                healthBar = hud.HealthBar.Owner,
                arrow = arrow,
                pointOnMap = mark,
                damage = 25,
                level15Manager = manager,
            });
        }

        var gang = GangCarRoute(layout, Level13.Lanes(world), Start(layout));
        var opponent = ChaseCars.Opponent(world, gang);
        opponent.GetComponent<TrafficDriver>()!.FollowRoute(null);
        opponent.GetComponent<TrafficDriver>()!.Enabled = true;
        opponent.AddComponent(new CollisionCar { health = 100f, animatedCamera = cutAway.Camera, mainCamera = cutAway.MainCamera, canvas1 = cutAway.Canvas });
    }

    /// <summary>Four free kerbside bays round the start, nearest first, kept apart so that one blast never reaches the next car.</summary>
    public static IReadOnlyList<ParkingSpot> TargetSpots(CityLayout layout, PlayerStart start)
    {
        var chosen = new List<ParkingSpot>();
        var startCar = layout.ParkingSpots[start.ParkingSpot];
        var candidates = layout.ParkingSpots
            .Where(s => !s.Parked && s.Kind != ParkingKind.Lot && s.Id != startCar.Id)
            .Select(s => (Spot: s, Distance: Vector3.Distance(s.Position, start.Position)))
            .Where(c => c.Distance is >= NearestTarget and <= FarthestTarget)
            .OrderBy(c => c.Distance)
            .ThenBy(c => c.Spot.Id);
        foreach (var (spot, _) in candidates)
        {
            if (chosen.Any(c => Vector3.Distance(c.Position, spot.Position) < TargetSpacing)) continue;
            chosen.Add(spot);
            if (chosen.Count == Level15Manager.CarsToWin) break;
        }
        if (chosen.Count < Level15Manager.CarsToWin) throw new InvalidOperationException("Fewer than four free kerbside bays round the start of Level15.");
        return chosen;
    }

    /// <summary>Where the gang's car starts cruising: the lane a block away from the start.</summary>
    private static ChaseRoute GangCarRoute(CityLayout layout, ITrafficLanes lanes, PlayerStart start) =>
        ChaseRoute.Plan(layout.Lanes, lanes, start.Position + new Vector3(0f, 0f, 90f), start.Position + new Vector3(0f, 0f, 140f));
}
