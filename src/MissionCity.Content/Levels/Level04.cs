using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.Map;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level4", armed. A pistol lies half-way down the alley through the block north of the start. Past the
/// alley's far end a man in a red jacket walks the block's north pavement; he does not run when shot, and
/// drops his gun when he dies. People walk the block's other pavements, and anyone run over in this level
/// leaves a gun too. With no target left the meeting point across the street appears; reaching it wins.
/// </summary>
public sealed class Level04 : StoryLevel
{
    public const string GoalName = "LevelClear";
    public static readonly Vector3 GoalSize = new(4f, 3f, 4f);

    /// <summary>The pavements run this far inside a block's edge.</summary>
    private const float PavementMiddle = 2f;

    public override int Entry => 3;
    public override string Scene => "Level4";
    public override string Name => "捡起武器";
    public override string Objective => "到小巷里捡起手枪，再解决目标。";
    public override LevelTheme Theme => LevelTheme.Pistol;

    public override void BuildMission(World world, LevelSession session)
    {
        var layout = Layout;
        OpenCity(world, session);
        WalkerPrefabs.Register(world.Prefabs);
        PickupMessage.AddTo(world, session.Controls.GetComponent<RectTransform>()!);

        var plan = Plan(layout, Start(layout).Position);
        var pistol = world.Instantiate(PistolPickupPrefab.Prefab, plan.Pistol, Quaternion.Identity);
        MissionMarkers.Arrow(world, pistol.Transform, WeaponLook.GoalYellow, 4f).Transform.LocalScale = new Vector3(0.6f);
        MapIcons.GoalMarker(world, pistol.Transform, WeaponLook.GoalYellow);

        var west = StoryWalkers.Waypoint(world, "TargetWest", plan.TargetWest);
        var east = StoryWalkers.Waypoint(world, "TargetEast", plan.TargetEast);
        var target = StoryWalkers.Walker(world, WalkerPrefabs.Target, Vector3.Lerp(plan.TargetWest, plan.TargetEast, 0.3f), east, west);
        target.gun = PistolPickupPrefab.Prefab;
        StoryWalkers.TargetMarker(world, target);

        // Passers-by on the other pavements, each pacing its own stretch.
        for (int i = 0; i < plan.Walks.Length; i++)
        {
            var (from, to) = plan.Walks[i];
            var a = StoryWalkers.Waypoint(world, $"WalkA{i}", from);
            var b = StoryWalkers.Waypoint(world, $"WalkB{i}", to);
            var walker = StoryWalkers.Walker(world, WalkerPrefabs.Walker, Vector3.Lerp(from, to, 0.2f + 0.25f * i), b, a);
            walker.gun = PistolPickupPrefab.Prefab;
        }

        var goal = GoalVolume.Build(world, GoalName, plan.Goal, 0f, GoalSize, new LevelClear(), WeaponLook.GoalYellow);
        goal.Owner.SetActive(false);
        world.CreateObject("ActiveLevel").AddComponent(new ActiveLevel { activeLevelClear = goal.Owner });
    }

    /// <summary>Where the level's pieces go, worked out from the alley nearest the start.</summary>
    public sealed record Placement(Vector3 Pistol, Vector3 TargetWest, Vector3 TargetEast, (Vector3 From, Vector3 To)[] Walks, Vector3 Goal);

    public static Placement Plan(CityLayout layout, Vector3 start)
    {
        CityAlley? alley = null;
        foreach (var a in layout.Alleys)
        {
            if (alley is null || Vector3.DistanceSquared(a.Area.Centre, start) < Vector3.DistanceSquared(alley.Area.Centre, start)) alley = a;
        }
        var block = layout.Blocks.First(b => b.Id == alley!.Block).Bounds.Inset(PavementMiddle);
        float x = alley!.Area.Centre.X;
        var pistol = alley.Area.Centre;
        var targetWest = new Vector3(block.MinX + 4f, 0f, block.MaxZ);
        var targetEast = new Vector3(block.MaxX - 4f, 0f, block.MaxZ);
        var walks = new[]
        {
            (new Vector3(block.MinX + 4f, 0f, block.MinZ), new Vector3(x - 6f, 0f, block.MinZ)),
            (new Vector3(x + 6f, 0f, block.MinZ), new Vector3(block.MaxX - 4f, 0f, block.MinZ)),
            (new Vector3(block.MinX, 0f, block.MinZ + 8f), new Vector3(block.MinX, 0f, block.MaxZ - 8f)),
        };
        // Across the north street from the alley's mouth.
        var goal = new Vector3(x, 0f, block.MaxZ + 2f * PavementMiddle + 12f);
        return new Placement(pistol, targetWest, targetEast, walks, goal);
    }
}
