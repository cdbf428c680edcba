using MissionCity.Content.Session;
using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>
/// What each level adds to the shared session: its city, mission objects and rules. Entry k of the level
/// list builds here; an entry left empty is a bare session (the missions fill them in).
/// </summary>
public static class LevelMissions
{
    private static readonly Action<World, LevelSession>?[] Builders = new Action<World, LevelSession>?[LevelScenes.Count];

    static LevelMissions()
    {
        Builders[Level1Mission.Entry] = Level1Mission.Build;
        Builders[MissionCity.Content.Levels.Level03Mission.Entry] = MissionCity.Content.Levels.Level03Mission.Build;
        Builders[MissionCity.Content.Levels.Level04Mission.Entry] = MissionCity.Content.Levels.Level04Mission.Build;
    }

    public static Action<World, LevelSession>? At(int entry) => entry >= 0 && entry < Builders.Length ? Builders[entry] : null;
}
