using System.Numerics;
using MissionCity.Content.Chases;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Game.Map;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level6", heat: the target strolls along the start's pavement with two other walkers. Shooting him dead, or
/// running over any of them, brings out the police cars waiting round the block and shows the safe house on the
/// map; reaching it, on foot or parked, wins. Crashing into a police car, or letting one catch the car in its
/// arrest zone, loses. Shot and not killed, the target runs; reaching the far end of the pavement he is gone.
/// </summary>
public sealed class Level06 : StoryLevel
{
    public const string GoalName = "SafeHouseBay";
    public const int Magazines = 3;

    /// <summary>Where the police wait, from the start: far enough for a player to get to the car and away once the alarm goes.</summary>
    public static readonly Vector3[] PoliceOffsets = { new(220f, 0f, 0f), new(-220f, 0f, 30f), new(20f, 0f, 230f) };

    public override int Entry => 5;
    public override string Scene => "Level6";
    public override string Name => "警察来了";
    public override string Objective => "干掉目标后甩开警察，逃回安全屋。别撞上警车。";
    public override LevelTheme Theme => LevelTheme.Police;

    public override void BuildMission(World world, LevelSession session)
    {
        LevelLoadout.Pistol(world, Magazines);
        var hud = OpenCity(world, session);
        var layout = Layout;
        WalkerPrefabs.Register(world.Prefabs);
        var cutAway = CutAwayWiring.For(session);
        var start = Start(layout);

        var safeHouse = layout.Landmark(LandmarkNames.SafeHouse);
        var bay = layout.ParkingSpotNear(safeHouse.Entrance, freeOnly: true);
        var goal = GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, Level01.GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow,
            parkingBay: true);
        goal.Owner.SetActive(false);

        var target = TargetOnPavement(world, layout, start);
        var police = PoliceSquad.Build(world, layout, cutAway, start.Position, PoliceOffsets);
        var points = session.Player.GetComponent<UpdateMapPoints>() ?? session.Player.AddComponent<UpdateMapPoints>();
        points.previousPoint = target.previousPoint;
        points.nextPoint = goal.Owner;
        points.level6PoliceCars = police;
    }

    /// <summary>The target and two passers-by on the start's pavement, with the target's two run points behind the start.</summary>
    internal static Game.Characters.MovingOnTerrain TargetOnPavement(World world, CityLayout layout, PlayerStart start)
    {
        var pavement = StartPavement.Of(layout, start);
        float ahead = MathF.Max(pavement.Ahead, 20f), behind = MathF.Max(pavement.Behind, 20f);
        var far = StoryWalkers.Waypoint(world, "WaypointFar", pavement.At(ahead * 0.9f));
        var near = StoryWalkers.Waypoint(world, "WaypointNear", pavement.At(ahead * 0.35f));
        var run = StoryWalkers.RunPoint(world, "RunPoint", pavement.At(-behind * 0.4f), counterRun: 0);
        var escape = StoryWalkers.RunPoint(world, "EscapePoint", pavement.At(-behind * 0.9f), counterRun: 2);
        var target = StoryWalkers.Walker(world, WalkerPrefabs.Target, pavement.At(ahead * 0.6f), far, near);
        target.runPoint = run.Owner;
        target.runPoint2 = escape.Owner;
        target.previousPoint = StoryWalkers.TargetMarker(world, target);
        StoryWalkers.Walker(world, WalkerPrefabs.Walker, pavement.At(ahead * 0.45f), near, far);
        StoryWalkers.Walker(world, WalkerPrefabs.Walker, pavement.At(ahead * 0.8f), far, near);
        return target;
    }
}
