/*
 * Checks two pure functions of the driving display, the gear letter with its colour and the needle
 * angle, against tables of values.
 */
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;

namespace MissionCity.Game.Tests.Vehicles;

public class GearDisplayTests
{
    /// <summary>
    /// An automatic shows N up to 1 km/h whatever its gear, and ignores the neutral flag; a manual
    /// goes by that flag and ignores speed.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, 0.5f, "N", "white")]
    [InlineData(true, false, 2, 1f, "N", "white")]
    [InlineData(true, false, 0, 10f, "R", "red")]
    [InlineData(true, false, 3, 10f, "3", "green")]
    [InlineData(true, true, 1, 40f, "1", "green")]
    [InlineData(false, true, 3, 80f, "N", "white")]
    [InlineData(false, true, 0, 0f, "N", "white")]
    [InlineData(false, false, 0, 5f, "R", "red")]
    [InlineData(false, false, 4, 0f, "4", "green")]
    public void The_gear_shows_as_the_table_says(bool automatic, bool neutral, int gear, float speed, string text, string colour)
    {
        var (shown, color) = GearDisplay.For(automatic, neutral, gear, speed);
        Assert.Equal(text, shown);
        var expected = colour switch { "white" => UiColor.White, "red" => UiColor.Red, _ => UiColor.Green };
        Assert.Equal(expected, color);
    }

    /// <summary>
    /// The angle is (rpm - 3500) * 0.05, so 850 gives -132.5; 6000 would give 125 and stops at 90.
    /// </summary>
    [Theory]
    [InlineData(3500f, 0f)]
    [InlineData(0f, -175f)]
    [InlineData(6000f, 90f)]
    [InlineData(850f, -132.5f)]
    public void The_needle_turns_with_the_revolutions_within_its_stops(float rpm, float angle) =>
        Assert.Equal(angle, GameUI.NeedleAngle(rpm), 3);
}
