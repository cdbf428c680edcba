using MissionCity.Engine.UI;

namespace MissionCity.Game.CameraVehicles;

/// <summary>What the driving display shows for the gear, and in which colour.</summary>
public static class GearDisplay
{
    public static readonly UiColor Forward = UiColor.Green;
    public static readonly UiColor Reverse = UiColor.Red;
    public static readonly UiColor Neutral = UiColor.White;

    /// <summary>
    /// Automatic: the gear number while rolling forward in gear 1 or above, "R" while rolling otherwise, "N" at a
    /// crawl (speed 1 or less). Manual: "N" in neutral, else the gear number, or "R" for gear 0.
    /// </summary>
    public static (string Text, UiColor Color) For(bool automatic, bool neutral, int gear, float speed)
    {
        if (automatic)
        {
            if (gear >= 1 && speed > 1f) return (NumberText.Of(gear), Forward);
            return speed > 1f ? ("R", Reverse) : ("N", Neutral);
        }
        if (neutral) return ("N", Neutral);
        return gear != 0 ? (NumberText.Of(gear), Forward) : ("R", Reverse);
    }
}
