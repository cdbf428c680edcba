using MissionCity.Testing.Autopilot;

namespace MissionCity.Autopilot.Tests;

/// <summary>
/// Every level that has a mission is won from a new save by the autopilot, which plays through the controls
/// alone, and free mode's switches all work; a level it cannot win fails with the frame, the plan step and where
/// the player was. The suite plays each at seed 1; <c>AUTOPILOT_SEEDS=1,2,3,4 dotnet test tests/MissionCity.Autopilot.Tests</c>
/// plays the four-seed table.
/// </summary>
public sealed class LevelAutopilotTests
{
    [Theory]
    [MemberData(nameof(LevelTable.Cases), MemberType = typeof(LevelTable))]
    public void The_autopilot_wins_the_level_through_the_controls(string scene, int seed)
    {
        var (report, output) = LevelPlays.Of(scene, seed);
        if (report is not null) Console.WriteLine(report.Summary);
        Assert.True(report is not null, $"'{scene}' at seed {seed} gave no result:\n{Tail(output)}");
        Assert.True(report.Won, $"{report.Failure}\n{report.Summary}");
        // The clear pays 200; a level may pay more on the way (the tycoon's cash). Free mode pays nothing.
        if (scene != AutopilotRun.FreeMode) Assert.True(report.Cash >= 200, $"won with {report.Cash} cash: the clear did not pay\n{report.Summary}");
    }

    private static string Tail(string output) => string.Join('\n', output.Split('\n').TakeLast(30));
}
