using MissionCity.Content.Session;
using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>One story level: the shared session, then whatever the level's mission adds.</summary>
public static class LevelScene
{
    public static LevelSession Build(World world, int entry)
    {
        var session = LevelSessionBuilder.Build(world);
        LevelMissions.At(entry)?.Invoke(world, session);
        return session;
    }
}
