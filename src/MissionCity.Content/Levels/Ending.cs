using MissionCity.Content.FrontEnd;
using MissionCity.Engine;

namespace MissionCity.Content.Levels;

/// <summary>"Ending": the scene right after the last level, a short closing screen that returns to "Menu".</summary>
public static class Ending
{
    public const string SceneName = "Ending";
    public const string NextScene = "Menu";

    /// <summary>Build index 17 with the fifteen levels: the last level's Next loads it.</summary>
    public static int BuildIndex => LevelRegistry.EndBuildIndex;

    public static void Build(World world) => EndingLayout.Build(world, NextScene);
}
