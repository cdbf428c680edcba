using MissionCity.Content.Audio;
using MissionCity.Content.Chases;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level13", the tail: the player drives into the start mark on the street beside the start car; the car waiting
/// ahead sets off for the harbour with a 2 s head start, and the player must follow it there, neither within 20 m
/// nor 50 m or more behind for 7 s in a row. Ramming it wrecks it, and that loses too. A lookout of the gang, on
/// foot, runs after the player's car from the start.
/// </summary>
public sealed class Level13 : StoryLevel
{
    public const string StartName = "ChaseStart";
    public const string DestinationName = "ChaseDestination";

    /// <summary>Where along the route, past the start car, the start mark and the waiting car stand, metres.</summary>
    public const float StartMarkAhead = 12f;
    public const float OpponentAhead = 36f;

    public override int Entry => 12;
    public override string Scene => "Level13";
    public override string Name => "跟踪";
    public override string Objective => "开车跟住前面的车，保持距离，别被甩掉也别靠太近。";
    public override LevelTheme Theme => LevelTheme.Tail;

    public override string AutopilotPlan => "enter-car; drive-to ChaseStart; tail OpponentCar 22 40";

    public override void BuildMission(World world, LevelSession session)
    {
        OpenCity(world, session);
        var layout = Layout;
        var route = Route(layout, Lanes(world), Start(layout));
        var cutAway = CutAwayWiring.For(session);
        var graph = layout.Lanes;
        float along = graph.FindNearest(layout.ParkingSpots[Start(layout).ParkingSpot].Position, 60f).Distance;

        var (opponentAt, opponentYaw) = route.PointAlong(graph, along + OpponentAhead);
        var opponent = ChaseCars.Opponent(world, route with { Start = opponentAt, StartYaw = opponentYaw });
        ChaseCars.MarkChased(world, opponent);
        opponent.AddComponent(new TailedCarPace { follower = session.Player });
        opponent.AddComponent(new CollisionCar { health = 100f, animatedCamera = cutAway.Camera, mainCamera = cutAway.MainCamera, canvas1 = cutAway.Canvas });

        var controls = session.Controls.GetComponent<RectTransform>()!;
        var (bar, warning) = ChaseHud.Distance(new UiBuilder(world), controls);
        var (markAt, markYaw) = route.PointAlong(graph, along + StartMarkAhead);
        GoalVolume.Build(world, StartName, markAt, markYaw, new System.Numerics.Vector3(9f, 3f, 4f), new Level13Manager
        {
            player = session.Player,
            text = warning.Owner,
            imageDistance = bar.Owner,
            musicChange = SoundLibrary.Shared.Get(SoundNames.ChaseMusic),
        }, WeaponLook.GoalYellow);
        GoalVolume.Build(world, DestinationName, route.End, route.EndYaw, new System.Numerics.Vector3(10f, 4f, 16f), new LevelFailChase(), MissionColors.Destination);

        // The gang's lookout, down the pavement, runs after the player's car.
        var pavement = StartPavement.Of(layout, Start(layout));
        float side = pavement.Behind >= pavement.Ahead ? -1f : 1f;
        float off = MathF.Min(PursuerOff, MathF.Max(pavement.Behind, pavement.Ahead));
        var spot = layout.ParkingSpots[Start(layout).ParkingSpot].Position;
        Pursuer.Build(world, pavement.At(side * off), ChaseRoute.Yaw(pavement.Along * -side), StartCar(world, spot));
    }

    /// <summary>How far down the start's pavement (the longer way to the corner) the lookout stands, metres.</summary>
    public const float PursuerOff = 18f;

    /// <summary>The car parked in the start's bay.</summary>
    private static SceneObject StartCar(World world, System.Numerics.Vector3 bay)
    {
        var cars = new List<VehicleController>();
        world.FindAll(cars);
        var nearest = cars.MinBy(c => System.Numerics.Vector3.DistanceSquared(c.Transform.Position, bay))
            ?? throw new InvalidOperationException("The tail needs the start car.");
        return nearest.Owner;
    }

    /// <summary>From the lane beside the start car to the harbour.</summary>
    public static ChaseRoute Route(CityLayout layout, ITrafficLanes lanes, PlayerStart start) =>
        ChaseRoute.Plan(layout.Lanes, lanes, layout.ParkingSpots[start.ParkingSpot].Position, layout.Landmark(LandmarkNames.Harbour).Entrance);

    internal static ITrafficLanes Lanes(World world) =>
        VehicleManager.Of(world)?.Lanes ?? throw new InvalidOperationException("The chase needs the city's traffic lanes.");
}
