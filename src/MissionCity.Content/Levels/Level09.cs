using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level9", the boss: the player starts at the shut gate of the boss's compound, goes in through the door, shoots
/// down his guards (their pistols speak only from closer than ten units) and walks up to the boss, who rises from
/// behind his desk as the level is won. The goal shows once no guard is left.
/// </summary>
public sealed class Level09 : StoryLevel
{
    public const string GoalName = "LevelClear";

    /// <summary>
    /// Health lost per guard's hit: five guards firing once a second each close in together, so a hit is cheap.
    /// Played by hand at twice this, four guards in range downed the player about thirty seconds after the first
    /// shot, one guard down; half leaves a minute for the other four and a reload.
    /// </summary>
    public const float HitCost = 0.5f;

    /// <summary>Pistol magazines the level makes sure of: six rounds each, two a guard, and room to miss.</summary>
    public const int Magazines = 6;

    /// <summary>Where the guards stand in the yard: metres in from the gate, metres along it.</summary>
    private static readonly (float In, float Along, int Look)[] Guards =
    [
        (14f, -8f, 0), (16f, 7f, 1), (22f, 0f, 2), (26f, -14f, 1), (27f, 13f, 0),
    ];

    public override int Entry => 8;
    public override string Scene => "Level9";
    public override string Name => "老大";
    public override string Objective => "穿过门进入老大的院子，打倒守卫，走到老大面前。";
    public override LevelTheme Theme => LevelTheme.Boss;

    public override string AutopilotPlan => "shoot Target all 12; wait-for LevelClear 30; walk-to LevelClear";

    /// <summary>On the pavement before the shut gate, facing it, with a car parked nearby for the way out.</summary>
    public override PlayerStart Start(CityLayout layout)
    {
        var gate = layout.Gate;
        var outward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, gate.Yaw, 0f));
        var at = gate.Position + outward * 5f;
        var spot = layout.ParkingSpotNear(at, freeOnly: true);
        return new PlayerStart(Entry, at, gate.Yaw + 180f, spot.Id);
    }

    public override void BuildMission(World world, LevelSession session)
    {
        var layout = Layout;
        var compound = layout.Landmark(LandmarkNames.BossCompound);
        var gate = layout.Gate;
        var facing = Rotation.Euler(0f, gate.Yaw, 0f);
        var outward = Vector3.Transform(Vector3.UnitZ, facing);
        var along = Vector3.Transform(Vector3.UnitX, facing);

        LevelLoadout.Pistol(world, Magazines);
        var hud = OpenCity(world, session);
        // Gunmen here: a bar over each head in view says how many shots he has left.
        Characters.EnemyHealthBarsLayout.AddTo(world, session);
        hud.HealthBar.Owner.GetComponent<PlayerHealthbar>()!.DecreaseHealth = HitCost;

        CompoundDoors.Build(world, gate.Position, gate.Yaw, gate.Width, session.Player);

        var inward = Rotation.Euler(0f, gate.Yaw, 0f);
        foreach (var (depth, side, look) in Guards)
        {
            var at = gate.Position - outward * depth + along * side;
            world.Instantiate(GunmanPrefabs.Of(look, marked: true), at, inward);
        }

        // The boss sits at his desk in front of the villa, facing the gate; the goal is the floor before the desk.
        var bossAt = compound.Inner - outward * 3.5f;
        var boss = world.Instantiate(BossPrefab.Prefab, bossAt, inward);
        var goal = GoalVolume.Build(world, GoalName, compound.Inner - outward * 0.6f, gate.Yaw, new Vector3(4f, 3f, 2.4f),
            new LevelClear { boss = boss }, WeaponLook.GoalYellow);
        goal.Owner.SetActive(false);
        world.CreateObject("ActiveLevel").AddComponent(new ActiveLevel { activeLevelClear = goal.Owner });
    }
}
