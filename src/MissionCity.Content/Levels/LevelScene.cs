using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Map;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Game.Session;

namespace MissionCity.Content.Levels;

/// <summary>A story level's scene: the shared session in the shared city, then whatever the level's mission adds.</summary>
public static class LevelScene
{
    public static LevelSession Build(World world, StoryLevel level)
    {
        // The briefing shows the level being played, also when it was reached through Next or loaded by name
        // rather than chosen in the level list.
        SessionKeys.LevelName.Set(world.Prefs, level.Name);
        SessionKeys.LevelObjective.Set(world.Prefs, level.Objective);
        // The choice the level list shows is the level being played: after Next it would still be the one won.
        // Free roam only borrows a level's scene and leaves the list's choice alone.
        if (!modelselect.FreeRoaming) SessionKeys.MissionSelected.Set(world.Prefs, level.Entry);

        var session = LevelSessionBuilder.Build(world);
        LevelLoadStages.Reached(world, LevelLoadStages.Session);
        var layout = SharedCity.Layout;
        session.City = CityBuilder.Build(world, layout, level.BuildingsApart(layout));
        LevelLoadStages.Reached(world, LevelLoadStages.City);
        // The player stands at the level's start until its mission places it elsewhere.
        var start = level.Start(layout);
        var facing = Rotation.Euler(0f, start.Yaw, 0f);
        session.Player.Transform.SetPositionAndRotation(start.Position, facing);
        session.Camera.Transform.Position = start.Position + Vector3.Transform(new Vector3(0f, 3f, -6f), facing);
        session.Camera.Transform.LookAt(start.Position + new Vector3(0f, 1.5f, 0f));
        level.BuildMission(world, session);
        LevelLoadStages.Reached(world, LevelLoadStages.Mission);
        // After the mission's HUD, so that the open map covers all of it.
        BigMapLayout.AddTo(world, session);
        // After the mission too, so that every goal it placed has its dot.
        if (session.LevelHud is { } hud) MiniMapLayout.AddTo(world, session, hud);
        LevelLoadStages.Reached(world, LevelLoadStages.Maps);
        FrontEndScenes.Briefing(world, level.Name, level.Objective, level.Entry);
        LevelCast.CutAways(world, session);
        LevelLoadStages.Reached(world, LevelLoadStages.Briefing);
        return session;
    }
}
