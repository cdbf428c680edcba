using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level3", the hit. A man in a red jacket walks up and down the east pavement of the block south-east of the
/// start, standing a moment at each end. Shot, he runs over the crossing at its south end and down the next
/// block's pavement; reaching its far end he is gone and the level is lost. Killed, the kill camera shows him
/// fall and the meeting point at the garage's gate appears; reaching it wins. The pistol lies beside the start.
/// </summary>
public sealed class Level03 : StoryLevel
{
    public const string GoalName = "LevelClear";

    /// <summary>The pavement the target walks: the east side of the block beyond the first street.</summary>
    public static readonly Vector3 LoopNorth = new(-212.6f, 0f, 280f);
    public static readonly Vector3 LoopSouth = new(-212.6f, 0f, 224f);
    public static readonly Vector3 TargetStart = new(-212.6f, 0f, 262f);

    /// <summary>Over the crossing at the loop's south end, then down the next block's pavement: the second one is the escape.</summary>
    public static readonly Vector3 FirstRunPoint = new(-196.6f, 0f, 220f);
    public static readonly Vector3 EscapePoint = new(-196.6f, 0f, 150f);
    public const int EscapeCount = 2;

    public static readonly Vector3 GoalSize = new(4f, 3f, 4f);

    public override int Entry => 2;
    public override string Scene => "Level3";
    public override string Name => "清除目标";
    public override string Objective => "找到沿路线散步的目标并干掉他，然后赶到出现的汇合点。";
    public override LevelTheme Theme => LevelTheme.Target;

    public override void BuildMission(World world, LevelSession session)
    {
        var layout = Layout;
        OpenCity(world, session);
        WalkerPrefabs.Register(world.Prefabs);

        // A player who comes straight from the level before has no gun yet.
        var start = Start(layout);
        world.Instantiate(PistolPickupPrefab.Prefab, PistolPlace(start), Quaternion.Identity);
        PickupMessage.AddTo(world, session.Controls.GetComponent<Engine.UI.RectTransform>()!);

        var north = StoryWalkers.Waypoint(world, "WaypointNorth", LoopNorth);
        var south = StoryWalkers.Waypoint(world, "WaypointSouth", LoopSouth);
        StoryWalkers.RunPoint(world, "RunPoint", FirstRunPoint, counterRun: 0);
        var escape = StoryWalkers.RunPoint(world, "EscapePoint", EscapePoint, counterRun: EscapeCount);

        var garage = layout.Landmark(LandmarkNames.Garage);
        var goal = GoalVolume.Build(world, GoalName, garage.Entrance, garage.Yaw, GoalSize, new LevelClear(), WeaponLook.GoalYellow);
        goal.Owner.SetActive(false);

        var target = StoryWalkers.Walker(world, WalkerPrefabs.Target, TargetStart, south, north);
        target.runPoint = world.FindByName("RunPoint");
        target.runPoint2 = escape.Owner;
        target.levelClearPoint = goal.Owner;
        target.previousPoint = StoryWalkers.TargetMarker(world, target);
    }

    /// <summary>Beside the player at the start, along the pavement rather than toward the parked car.</summary>
    public static Vector3 PistolPlace(PlayerStart start)
    {
        var right = Vector3.Transform(Vector3.UnitX, Engine.Mathematics.Rotation.Euler(0f, start.Yaw, 0f));
        return start.Position - right * 2.5f;
    }
}
