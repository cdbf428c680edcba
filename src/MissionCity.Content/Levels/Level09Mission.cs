using System.Numerics;
using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.Missions;
using MissionCity.Content.Scenes.Levels;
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
public static class Level09Mission
{
    public const int Entry = 8;
    public const string GoalName = "LevelClear";

    /// <summary>Health lost per guard's hit: five guards firing once a second each close in together, so a hit is cheap.</summary>
    public const float HitCost = 1f;

    /// <summary>Pistol magazines the level makes sure of: six rounds each, two a guard, and room to miss.</summary>
    public const int Magazines = 6;

    /// <summary>Where the guards stand in the yard: metres in from the gate, metres along it.</summary>
    private static readonly (float In, float Along, int Look)[] Guards =
    [
        (14f, -8f, 0), (16f, 7f, 1), (22f, 0f, 2), (26f, -14f, 1), (27f, 13f, 0),
    ];

    public static void Build(World world, LevelSession session)
    {
        var layout = SharedCity.Layout;
        var compound = layout.Landmark(LandmarkNames.BossCompound);
        var gate = layout.Gate;
        var facing = Rotation.Euler(0f, gate.Yaw, 0f);
        var outward = Vector3.Transform(Vector3.UnitZ, facing);
        var along = Vector3.Transform(Vector3.UnitX, facing);

        LevelLoadout.Pistol(world, Magazines);
        LevelCast.Dress(world, session);
        var hud = WeaponLevel.Add(world, session);
        LevelCast.Streets(world, session, Entry, hud);
        hud.HealthBar.Owner.GetComponent<PlayerHealthbar>()!.DecreaseHealth = HitCost;

        var start = gate.Position + outward * 5f;
        session.Player.Transform.SetPositionAndRotation(start, Rotation.Euler(0f, gate.Yaw + 180f, 0f));
        session.Camera.Transform.Position = start + outward * 5f + Vector3.UnitY * 3f;
        session.Camera.Transform.LookAt(start + Vector3.UnitY * 1.5f);

        CompoundDoors.Build(world, gate.Position, gate.Yaw, gate.Width, session.Player);

        var inward = Rotation.Euler(0f, gate.Yaw, 0f);
        foreach (var (depth, side, look) in Guards)
        {
            var at = gate.Position - outward * depth + along * side;
            world.Instantiate(GunmanPrefabs.Gang[look], at, inward);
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
