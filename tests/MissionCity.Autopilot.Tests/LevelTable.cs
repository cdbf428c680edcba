using MissionCity.Content.Levels;
using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>The levels the autopilot must win: every level with a mission of its own or a plan.</summary>
public static class LevelTable
{
    public static IEnumerable<string> Scenes() =>
        LevelRegistry.Levels.Where(l => AutopilotRun.HasMission(l) || l.AutopilotPlan is not null).Select(l => l.Scene);

    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (string scene in Scenes()) data.Add(scene);
        return data;
    }
}
