using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Map;
using MissionCity.Game.Missions;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level5", the chase: the target strolls along the start's pavement. Killed, his getaway car appears in the
/// street and makes for the harbour, flat out while the player's car is close; every ram takes a tenth of its
/// health, shown at the top of the screen, and the wrecked car wins 6 s later. Half-way, at the ambush, it stops
/// dead and two gunmen jump out, if the player is close behind; a player left far behind lets it drive on, and if it
/// reaches the harbour it has escaped and the level is lost.
/// </summary>
public sealed class Level05 : StoryLevel
{
    public const string AmbushName = "Ambush";
    public const string DestinationName = "Escape";
    public const int Magazines = 4;

    /// <summary>Health of the getaway car: five rams at ten each.</summary>
    public const float CarHealth = 50f;

    /// <summary>How far along its way the ambush lies, as a share of the way.</summary>
    public const float AmbushShare = 0.5f;

    /// <summary>How close behind the getaway car the player must be for the ambush to spring, metres.</summary>
    public const float AmbushReach = 200f;

    /// <summary>Where the getaway car waits: this far along the start's lane from the start car.</summary>
    public const float CarAhead = 30f;

    public override int Entry => 4;
    public override string Scene => "Level5";
    public override string Name => "追车";
    public override string Objective => "干掉目标，然后追上逃跑的车并把它撞毁。";
    public override LevelTheme Theme => LevelTheme.Chase;

    public override string AutopilotPlan => "shoot Target 1 30; enter-car; ram OpponentCar";

    public override void BuildMission(World world, LevelSession session)
    {
        LevelLoadout.Pistol(world, Magazines);
        OpenCity(world, session);
        // Gunmen here: a bar over each head in view says how many shots he has left.
        Characters.EnemyHealthBarsLayout.AddTo(world, session);
        var layout = Layout;
        WalkerPrefabs.Register(world.Prefabs);
        var cutAway = CutAwayWiring.For(session);
        var start = Start(layout);
        var graph = layout.Lanes;

        var route = Getaway(layout, Level13.Lanes(world), start);
        float along = graph.FindNearest(layout.ParkingSpots[start.ParkingSpot].Position, 60f).Distance;
        var (carAt, carYaw) = route.PointAlong(graph, along + CarAhead);
        var car = ChaseCars.Opponent(world, route with { Start = carAt, StartYaw = carYaw });
        ChaseCars.MarkChased(world, car);
        var driver = car.GetComponent<TrafficDriver>()!;
        driver.FleeRange = 70f;
        driver.FleeSpeed = 80f;

        var controls = session.Controls.GetComponent<RectTransform>()!;
        var ui = new UiBuilder(world);
        var (display, bar) = ChaseHud.CarHealth(ui, controls);
        // Every ram sets the bar to health / 100; it must start on that scale too, or the first ram seems to take
        // six tenths of a full bar.
        bar.FillAmount = CarHealth / 100f;
        display.SetActive(false);
        ChaseHud.Instruction(ui, controls);
        var rams = car.AddComponent(new CollisionCar
        {
            health = CarHealth, vehicleHealth = display, vehicleHealthBar = bar.Owner,
            animatedCamera = cutAway.Camera, mainCamera = cutAway.MainCamera, canvas1 = cutAway.Canvas,
        });
        rams.Enabled = false;
        car.SetActive(false);

        float length = route.Length(graph);
        var (ambushAt, ambushYaw) = route.PointAlong(graph, along + CarAhead + (length - along - CarAhead) * AmbushShare);
        var ambush = GoalVolume.Build(world, AmbushName, ambushAt, ambushYaw, new Vector3(10f, 4f, 5f), new EnemiesActive
        {
            enemies = new Prefab?[] { GunmanPrefabs.Gang[0], GunmanPrefabs.Gang[1 % GunmanPrefabs.Gang.Count] },
            insPoints = new SceneObject?[] { Mark(world, ambushAt, ambushYaw, -6f), Mark(world, ambushAt, ambushYaw, 6f) },
        }, MissionColors.Destination);
        // The ambush is a surprise: no column or ring to give it away. The gang only stops to fight a pursuer close
        // behind; left far behind, the car drives on to the harbour and escapes.
        MissionVisibility(ambush.Owner);
        ambush.Owner.AddComponent(new AmbushArming { opponentCar = car, armedWithin = AmbushReach });
        GoalVolume.Build(world, DestinationName, route.End, route.EndYaw, new Vector3(10f, 4f, 16f), new LevelFailChase(), MissionColors.Destination);

        var target = Level06.TargetOnPavement(world, layout, start);
        target.setActiveCar = car;
        var points = session.Player.GetComponent<UpdateMapPoints>() ?? session.Player.AddComponent<UpdateMapPoints>();
        points.previousPoint = target.previousPoint;
    }

    /// <summary>From the lane beside the start car to the harbour, where the gang's boat waits.</summary>
    public static ChaseRoute Getaway(CityLayout layout, ITrafficLanes lanes, PlayerStart start) =>
        ChaseRoute.Plan(layout.Lanes, lanes, layout.ParkingSpots[start.ParkingSpot].Position, layout.Landmark(LandmarkNames.Harbour).Entrance);

    /// <summary>A spawn mark beside the road, <paramref name="side"/> metres to the right of its heading.</summary>
    private static SceneObject Mark(World world, Vector3 at, float yaw, float side)
    {
        var right = Vector3.Transform(Vector3.UnitX, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
        var mark = world.CreateObject("AmbushMark", at + right * side);
        mark.Transform.Rotation = Engine.Mathematics.Rotation.Euler(0f, yaw - MathF.Sign(side) * 90f, 0f);
        return mark;
    }

    private static void MissionVisibility(SceneObject point)
    {
        var children = point.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Owner.SetActive(false);
    }
}
