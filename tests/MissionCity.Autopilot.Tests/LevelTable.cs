using MissionCity.Content.Levels;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>The levels the autopilot must win (every level with a mission of its own or a plan), each at every seed.</summary>
public static class LevelTable
{
    /// <summary>The seeds each level is played at: a level won at one seed and lost at another is not won.</summary>
    public static readonly int[] Seeds = [1, 2, 3, 4];

    public static IEnumerable<string> Scenes() =>
        LevelRegistry.Levels.Where(l => AutopilotRun.HasMission(l) || l.AutopilotPlan is not null).Select(l => l.Scene);

    public static IEnumerable<(string Scene, int Seed)> Runs() => Scenes().SelectMany(scene => Seeds.Select(seed => (scene, seed)));

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var (scene, seed) in Runs()) data.Add(scene, seed);
        return data;
    }
}
