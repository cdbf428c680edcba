using System.Globalization;

namespace MissionCity.Game.Session;

/// <summary>
/// The clocks' "mm:ss" form: whole minutes, at least two digits, a colon, whole seconds, at least two digits.
/// 65.7 s reads 01:05, 0.9 s reads 00:00, 6000 s reads 100:00.
/// </summary>
public static class ClockText
{
    public static string Format(float minutes, float seconds) => Format(Whole(minutes), Whole(seconds));

    public static string Format(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The whole part, fraction dropped; never below zero on the clock.</summary>
    public static int Whole(float value) => value <= 0f || float.IsNaN(value) ? 0 : (int)MathF.Floor(value);
}
