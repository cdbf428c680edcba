using MissionCity.Engine;

namespace MissionCity.Content.Levels;

/// <summary>
/// The stages a level's scene reports while it builds, each with the share of the whole load done once it is
/// reached. The shares follow where the time goes in a level load, measured cold (first level of a run: code
/// compiled on first use, the city's meshes merged) and warm.
/// </summary>
public static class LevelLoadStages
{
    public const string Session = "session";
    public const string City = "city";
    public const string Streets = "streets";
    public const string Rehearsal = "rehearsal";
    public const string Mission = "mission";
    public const string Maps = "maps";
    public const string Briefing = "briefing";

    public static void Reached(World world, string stage) => world.Scenes.ReportProgress(stage, Share(stage));

    /// <summary>
    /// How much of a level load is done once <paramref name="stage"/> is reached. From a cold load in the window
    /// (level1 from the main menu, 1.3–1.6 s): the session about a third (code compiled on first use), the city a
    /// third, the streets with their traffic and crowd a tenth, the rest and the scene waking the last tenth.
    /// </summary>
    public static float Share(string stage) => stage switch
    {
        Session => 0.34f,
        City => 0.69f,
        Rehearsal => 0.72f,
        Streets => 0.8f,
        Mission => 0.88f,
        Maps => 0.92f,
        Briefing => 0.93f,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "not a stage of a level load"),
    };
}
