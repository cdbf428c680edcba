using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Map;
using MissionCity.Content.Session;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>One story level: the shared session, then whatever the level's mission adds.</summary>
public static class LevelScene
{
    public static LevelSession Build(World world, int entry)
    {
        var session = LevelSessionBuilder.Build(world);
        var city = CityBuilder.Build(world, SharedCity.Layout);
        session.City = city;
        // Each level starts at its own start point until its mission places the player elsewhere.
        var start = SharedCity.Layout.PlayerStart(entry);
        var facing = Rotation.Euler(0f, start.Yaw, 0f);
        session.Player.Transform.SetPositionAndRotation(start.Position, facing);
        session.Camera.Transform.Position = start.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 3f, -6f), facing);
        session.Camera.Transform.LookAt(start.Position + new System.Numerics.Vector3(0f, 1.5f, 0f));
        if (LevelMissions.At(entry) is { } mission) mission(world, session);
        else OpenCity(world, session, entry);
        // After the mission's HUD, so that the open map covers all of it.
        BigMapLayout.AddTo(world, session);
        LevelCast.CutAways(world, session);
        FrontEndScenes.Briefing(world);
        return session;
    }

    /// <summary>
    /// A level whose mission objects are not in yet still plays as the open city: the player walks, drives and
    /// shoots among the traffic and the crowd from the level's start.
    /// </summary>
    private static void OpenCity(World world, LevelSession session, int entry)
    {
        LevelCast.Dress(world, session);
        var hud = Weapons.WeaponLevel.Add(world, session);
        LevelCast.Streets(world, session, entry, hud);
    }
}
